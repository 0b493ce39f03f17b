using System;
using System.Threading.Tasks;

namespace Engine;

/// <summary>
/// A template read before it is needed: a worker thread reads and parses the file, then the frame thread
/// builds the objects a slice at a time (objects are made on the frame thread only). Faults found on the
/// worker are held and reported on the frame thread before the build's own, as reading at once would.
/// </summary>
internal sealed class TemplateReadAhead
{
    readonly FileFaults faults;
    readonly Task<DataNode?> parsing;
    readonly Func<DataNode, FileFaults, TemplateBuild> startBuild;
    TemplateBuild? build;

    /// <param name="startBuild">Makes the build of the parsed file, on the frame thread, when its first slice runs.</param>
    public TemplateReadAhead(string file, Func<DataNode, FileFaults, TemplateBuild> startBuild)
    {
        this.startBuild = startBuild;
        faults = FileFaults.Held(file);
        parsing = Task.Run(() => TemplateFile.Parse(file, faults));
    }

    /// <summary>The template once built; null while it is not, or when the file gave none.</summary>
    public SceneObject? result => build?.result;

    public bool isDone { get; private set; }

    /// <summary>
    /// Builds until <paramref name="deadline"/> (a stopwatch timestamp); true once done. While the worker is
    /// still parsing it does nothing, unless the deadline is <see cref="long.MaxValue"/>: then it waits for
    /// the parse and builds everything.
    /// </summary>
    public bool Continue(long deadline)
    {
        if (isDone)
            return true;
        if (build is null)
        {
            if (!parsing.IsCompleted && deadline != long.MaxValue)
                return false;
            var document = parsing.GetAwaiter().GetResult();
            faults.ReportHeld();
            if (document is null)
            {
                isDone = true;
                return true;
            }
            build = startBuild(document, faults);
        }
        isDone = build.Continue(deadline);
        return isDone;
    }
}
