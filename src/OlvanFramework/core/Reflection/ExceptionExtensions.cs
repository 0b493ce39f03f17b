using System;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Olvan.Reflection;

public static class ExceptionExtensions
{
    /// <summary>
    /// The exception's stack trace (innermost frame first, with file and line where known)
    /// without the frames of hidden functions; each kept frame is rendered in the runtime's own
    /// stack-trace text and the texts are joined as they are.
    /// </summary>
    [RequiresUnreferencedCode("Reads the methods of stack frames; a trimmed program may have removed their metadata.")]
    public static string GetStackTraceWithoutHiddenMethods(this Exception e)
    {
        var text = new StringBuilder();
        foreach (var frame in new StackTrace(e, fNeedFileInfo: true).GetFrames())
        {
            var method = frame.GetMethod();
            if (method is not null && method.ShouldHideFromStackTrace())
                continue;
            text.Append(new StackTrace(frame).ToString());
        }
        return text.ToString();
    }
}
