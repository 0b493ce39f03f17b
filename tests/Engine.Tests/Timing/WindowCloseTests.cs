/*
 * Checks the two ways to quit on a fresh headless host: RequestClose consults the
 * Application.WantsToQuit handlers, Application.Quit does not. Both end in the engine's
 * quitRequested flag, which the tests read directly, without stepping a frame.
 */
namespace Engine.Tests.Timing;

/// <summary>The window's close asks the game first: any handler answering false keeps it running.</summary>
public class WindowCloseTests
{
    /// <summary>
    /// One false outweighs a true before or after it, so the last answer alone must not decide;
    /// with no handlers the close goes through.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], true)]
    [InlineData(new[] { true }, true)]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new[] { false, true }, false)]
    public void The_close_quits_only_when_no_handler_holds_it_back(bool[] answers, bool quits)
    {
        using var host = TestHosts.Empty();
        foreach (bool answer in answers)
            Application.WantsToQuit += () => answer;
        host.engine.RequestClose();
        Assert.Equal(quits, host.engine.quitRequested);
    }

    [Fact]
    public void A_quit_the_game_asks_for_itself_is_not_asked_about()
    {
        using var host = TestHosts.Empty();
        Application.WantsToQuit += () => false;
        Application.Quit();
        Assert.True(host.engine.quitRequested);
    }
}
