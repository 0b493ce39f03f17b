using Engine.Desktop;
using Raylib_cs;

namespace Engine.Desktop.Tests.Window;

/// <summary>F11, or Enter with an Alt down at some moment of the frame, switch fullscreen, however the chord falls across frames.</summary>
public class FullscreenKeysTests
{
    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, new KeyboardKey[0], false, true)]
    [InlineData(new[] { KeyboardKey.Enter }, new KeyboardKey[0], true, true)]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.KpEnter }, new[] { KeyboardKey.LeftAlt, KeyboardKey.KpEnter }, false, true)]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.RightAlt }, false, true)]
    [InlineData(new[] { KeyboardKey.Enter }, new KeyboardKey[0], false, false)]
    [InlineData(new[] { KeyboardKey.LeftAlt }, new KeyboardKey[0], true, false)]
    [InlineData(new[] { KeyboardKey.LeftControl, KeyboardKey.Enter }, new KeyboardKey[0], false, false)]
    public void The_frame_keys_ask_for_fullscreen(KeyboardKey[] pressed, KeyboardKey[] released, bool altHeld, bool asked) =>
        Assert.Equal(asked, FullscreenKeys.Asked(pressed, released, key => altHeld && key == KeyboardKey.LeftAlt));
}
