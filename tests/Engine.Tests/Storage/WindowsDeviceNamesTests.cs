/*
 * Pins which path strings WindowsDeviceNames.IsDevice takes for a device, passing text alone so
 * that no such file or device has to exist.
 */
namespace Engine.Tests.Storage;

/// <summary>The paths Windows would open as a device rather than a file, told from the path alone.</summary>
public class WindowsDeviceNamesTests
{
    /// <summary>
    /// In a plain path the last part decides, ignoring case, extension and a space before it: "aux
    /// .json" is a device, a folder called NUL is not, and COM10 is not because a second digit
    /// follows. The \\?\ prefix leaves a drive or UNC path an ordinary file, but not GLOBALROOT.
    /// </summary>
    [Theory]
    [InlineData(@"NUL", true)]
    [InlineData(@"nul.json", true)]
    [InlineData(@"C:\Users\Ann\CON", true)]
    [InlineData(@"C:\Users\Ann\com1.txt", true)]
    [InlineData(@"C:\Users\Ann\LPT9", true)]
    [InlineData(@"C:\Users\Ann\COM¹", true)]
    [InlineData(@"aux .json", true)]
    [InlineData(@"C:/Users/Ann/prn", true)]
    [InlineData(@"CONOUT$", true)]
    [InlineData(@"\\.\pipe\x", true)]
    [InlineData(@"\\.\C:", true)]
    [InlineData(@"\\?\GLOBALROOT\Device\Null", true)]
    [InlineData(@"\??\NUL", true)]
    [InlineData(@"\\?\C:\Users\Ann\preferences.json", false)]
    [InlineData(@"\\?\UNC\server\share\preferences.json", false)]
    [InlineData(@"\\server\share\preferences.json", false)]
    [InlineData(@"C:\Users\Ann\preferences.json", false)]
    [InlineData(@"C:\Users\Ann\console.json", false)]
    [InlineData(@"C:\Users\Ann\COM10", false)]
    [InlineData(@"C:\Users\NUL\preferences.json", false)]
    [InlineData(@"nullable", false)]
    public void A_device_name_or_the_device_namespace_is_a_device_and_anything_else_a_path(string path, bool device) =>
        Assert.Equal(device, WindowsDeviceNames.IsDevice(path));
}
