/*
 * Checks that SocialSdk.Init takes effect once per host and keeps what the first call was given.
 * The SDK state is static, but a new host starts it afresh.
 */
using System.Linq;

namespace Engine.Tests.Platform;

public class SocialSdkTests
{
    [Fact]
    public void The_sdk_is_initialised_once_and_a_second_call_is_reported_not_repeated()
    {
        using var host = TestHosts.Empty();
        // Three steps make Init run in frame 3. The extra step after it shows that the warning
        // names the first call's frame, not the current one.
        host.Step(3);
        Assert.False(SocialSdk.isInitialized);

        SocialSdk.Init();
        host.Step();
        int completions = 0;
        SocialSdk.Init(() => completions++, _ => { }, "token");

        // The second call's callbacks and token leave no trace in the stored record.
        Assert.Equal(new SocialSdkInitialization(false, false, null, 3), SocialSdk.initialization);
        Assert.Equal(0, completions);
        var warning = Assert.Single(host.console.Warnings);
        Assert.Equal("The social SDK is already initialised (frame 3); this call is ignored.", warning.message);
    }

    [Fact]
    public void Each_host_has_its_own_sdk_and_a_completion_callback_runs_inside_init()
    {
        using var first = TestHosts.Empty();
        SocialSdk.Init();
        using var second = TestHosts.Empty();
        Assert.False(SocialSdk.isInitialized);

        int completions = 0;
        SocialSdk.Init(() => completions++);

        // No step lies between Init and this check, so the callback must have run before Init
        // returned.
        Assert.Equal(1, completions);
        Assert.True(SocialSdk.initialization!.withCompletionCallback);
        Assert.Empty(first.console.Warnings.Concat(second.console.Warnings));
    }
}
