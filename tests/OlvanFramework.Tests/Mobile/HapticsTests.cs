/*
 * Checks Mobile_Haptics by the requests it sends to an Android bridge and by the lines it logs.
 * HapticsHost installs a recording device, which must be in place before HapticsHost.Create,
 * because the component looks up the vibrator on creation and remembers whether there is one.
 * Creation itself sends requests and logs a line, so later tests note both counts first and then
 * judge only what a trigger added. Light impact vibrates, five other kinds only log their name,
 * and Warning and None are logged as errors.
 */
using System;
using System.Linq;
using Engine;
using Olvan.Mobile;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Mobile;

public class HapticsTests
{
    const string Vibration = "Call android.os.Vibrator.vibrate(100L): Void";

    /// <summary>
    /// Warning and None are left out because they log an error even on a device without a vibrator,
    /// which would break the check that such a device stays silent.
    /// </summary>
    static readonly EHapticFeedback[] FeedbackKinds =
    [
        EHapticFeedback.SelectionChange, EHapticFeedback.ImpactLight, EHapticFeedback.ImpactMedium,
        EHapticFeedback.ImpactHeavy, EHapticFeedback.Success, EHapticFeedback.Failure,
    ];

    [Fact]
    public void Creation_reaches_the_vibrator_through_the_player_activity_and_asks_only_once()
    {
        using var h = new HapticsHost(apiLevel: 30);
        var haptics = HapticsHost.Create();

        Assert.True(haptics.hapticsAvailable);
        // The order is part of the check: each object is obtained from the one before it. The
        // version class is released as soon as the API level is read, while the player class, the
        // activity and the vibrator stay held until the component is destroyed.
        Assert.Equal(
            [
                "FindClass org.engine.player.GamePlayer",
                "GetStatic org.engine.player.GamePlayer.currentActivity: Object",
                "Call android.app.Activity.getSystemService(\"vibrator\"): Object",
                "FindClass android.os.Build$VERSION",
                "GetStatic android.os.Build$VERSION.SDK_INT: Int",
                "Release android.os.Build$VERSION",
                "Call android.os.Vibrator.hasVibrator(): Boolean",
            ],
            h.Requests);
        var created = Assert.Single(h.Messages);
        Assert.Equal((ConsoleLevel.Info, "<Haptics_Base>Instanciate specific object for the haptics management"), (created.level, created.message));

        // The device changes its answer after creation. The count stays at the seven requests
        // listed above and the flag stays true, so availability is read once and then kept.
        h.device.hasVibrator = false;
        h.host.RunFor(0.5f);
        Assert.Equal(7, h.device.calls.Count);
        Assert.True(haptics.hapticsAvailable);
    }

    /// <summary>
    /// Android 26 introduced VibrationEffect, and the rows lie on both sides of that level. The
    /// same vibrate call with a plain duration is expected on all of them.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(34)]
    public void A_light_impact_is_one_100_ms_one_shot_vibration_below_and_above_api_26(int apiLevel)
    {
        using var h = new HapticsHost(apiLevel);
        var haptics = HapticsHost.Create();

        haptics.Trigger(EHapticFeedback.ImpactLight);
        Assert.Equal([Vibration], h.Vibrations);
        // The direct method must send the same request as Trigger with ImpactLight, so the list
        // grows by one equal entry.
        haptics.TriggerImpactLight();
        Assert.Equal([Vibration, Vibration], h.Vibrations);

        Assert.Empty(h.console.Errors);
        // Unlike the kinds in LoggedKinds, a light impact leaves no line with its name.
        Assert.DoesNotContain(h.Messages, line => line.message == "<Haptics_Base>TriggerImpactLight");
    }

    /// <summary>
    /// Pairs each kind that only logs with the method name it writes. The names do not always
    /// follow the enum: Success is logged as "TriggerNotifSuccess".
    /// </summary>
    public static TheoryData<EHapticFeedback, string> LoggedKinds => new()
    {
        { EHapticFeedback.SelectionChange, "TriggerSelectionChange" },
        { EHapticFeedback.ImpactMedium, "TriggerImpactMedium" },
        { EHapticFeedback.ImpactHeavy, "TriggerImpactHeavy" },
        { EHapticFeedback.Success, "TriggerNotifSuccess" },
        { EHapticFeedback.Failure, "TriggerNotifFailure" },
    };

    [Theory]
    [MemberData(nameof(LoggedKinds))]
    public void The_other_kinds_do_not_vibrate_and_only_write_their_name_to_the_log(EHapticFeedback feedback, string message)
    {
        using var h = new HapticsHost();
        var haptics = HapticsHost.Create();
        // Both counts are taken after Create, so the lookup requests and the creation line do not
        // count against the trigger.
        int requests = h.device.calls.Count;
        int lines = h.Messages.Count();

        haptics.Trigger(feedback);

        Assert.Equal(requests, h.device.calls.Count);
        var line = Assert.Single(h.Messages.Skip(lines));
        Assert.Equal((ConsoleLevel.Info, "<Haptics_Base>" + message), (line.level, line.message));
    }

    [Fact]
    public void Switched_off_no_kind_reaches_the_proxy_until_switched_back_on()
    {
        using var h = new HapticsHost();
        var haptics = HapticsHost.Create();
        int requests = h.device.calls.Count;
        int lines = h.Messages.Count();

        haptics.hapticsEnabled = false;
        foreach (var kind in FeedbackKinds)
            haptics.Trigger(kind);

        Assert.Equal(requests, h.device.calls.Count);
        // The logging kinds must stay quiet as well, which shows that the switch stops them before
        // they reach their log call.
        Assert.Equal(lines, h.Messages.Count());

        haptics.hapticsEnabled = true;
        haptics.Trigger(EHapticFeedback.ImpactLight);
        // A single vibration shows that the light impact asked for while switched off was dropped
        // and not kept for later.
        Assert.Equal([Vibration], h.Vibrations);
    }

    [Fact]
    public void A_device_without_a_vibrator_skips_every_trigger_silently()
    {
        using var h = new HapticsHost(hasVibrator: false);
        var haptics = HapticsHost.Create();
        int requests = h.device.calls.Count;
        int lines = h.Messages.Count();

        Assert.False(haptics.hapticsAvailable);
        foreach (var kind in FeedbackKinds)
            haptics.Trigger(kind);

        // Availability was settled during creation, so triggers neither ask the device again nor
        // log the names they would log on a device that vibrates.
        Assert.Equal(requests, h.device.calls.Count);
        Assert.Equal(lines, h.Messages.Count());
    }

    [Fact]
    public void On_the_desktop_the_default_bridge_answers_without_a_vibrator_and_without_errors()
    {
        // Uses CoreHost directly, so no recording device is installed and the bridge's default
        // provider answers.
        using var core = CoreHost.WithLogging();
        var haptics = HapticsHost.Create();

        haptics.Trigger(EHapticFeedback.ImpactLight);

        Assert.False(haptics.hapticsAvailable);
        Assert.Empty(core.console.Errors);
    }

    [Fact]
    public void A_bridge_without_the_player_class_leaves_haptics_unavailable_without_throwing()
    {
        using var core = CoreHost.WithLogging();
        // The provider is replaced after the host is built but before Create, since the component
        // performs its lookup on creation.
        AndroidBridge.provider = new NoAndroidDevice();
        var haptics = HapticsHost.Create();

        haptics.Trigger(EHapticFeedback.ImpactLight);

        Assert.False(haptics.hapticsAvailable);
        // A failed lookup leaves the component in place as the valid instance; only its haptics
        // are unavailable.
        Assert.True(Mobile_Haptics.IsValid());
        Assert.Contains(core.console.Errors, e => e.message == "no class org.engine.player.GamePlayer");
        // The failure must reach the console as the bridge's plain message, with no exception text
        // among the errors.
        Assert.DoesNotContain(core.console.Errors, e => e.message.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(EHapticFeedback.Warning, "Warning", true)]
    [InlineData(EHapticFeedback.None, "None", true)]
    [InlineData(EHapticFeedback.Warning, "Warning", false)]
    public void Warning_and_None_are_reported_as_unknown_triggers_whether_or_not_the_device_vibrates(
        EHapticFeedback feedback, string name, bool hasVibrator)
    {
        using var h = new HapticsHost(hasVibrator: hasVibrator);
        var haptics = HapticsHost.Create();
        int requests = h.device.calls.Count;
        int lines = h.Messages.Count();

        haptics.Trigger(feedback);

        var line = Assert.Single(h.Messages.Skip(lines));
        // The row without a vibrator expects the same error, so unknown kinds are reported before
        // availability is considered.
        Assert.Equal((ConsoleLevel.Error, "<Mobile_Haptics>Unable to trigger " + name + " [Unknown trigger type]"), (line.level, line.message));
        Assert.Equal(requests, h.device.calls.Count);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_number_outside_the_kinds_does_nothing_at_all(int value)
    {
        using var h = new HapticsHost();
        var haptics = HapticsHost.Create();
        int requests = h.device.calls.Count;
        // Counts the whole console instead of Messages, so a line of any sort would be noticed.
        // Unlike Warning and None, these numbers do not even produce an error.
        int entries = h.console.Entries.Count;

        haptics.Trigger((EHapticFeedback)value);

        Assert.Equal(requests, h.device.calls.Count);
        Assert.Equal(entries, h.console.Entries.Count);
    }

    [Fact]
    public void Before_creation_the_component_does_not_touch_the_device()
    {
        using var h = new HapticsHost();
        // A component on a template has not been through creation, so it has made no lookup.
        // Triggers must then return without a request or a log line, although hapticsEnabled is
        // already true.
        var haptics = SceneObject.NewTemplate("Haptics").AddComponent<Mobile_Haptics>();

        haptics.Trigger(EHapticFeedback.ImpactLight);
        haptics.Trigger(EHapticFeedback.ImpactHeavy);

        Assert.False(haptics.hapticsAvailable);
        Assert.True(haptics.hapticsEnabled);
        Assert.Empty(h.device.calls);
        Assert.Empty(h.Messages);
    }

    [Fact]
    public void Destroying_the_component_gives_its_device_references_back_and_silences_it()
    {
        using var h = new HapticsHost();
        var haptics = HapticsHost.Create();

        EngineObject.Destroy(haptics);
        // Destroy is completed by the frame step, so the releases are looked for only afterwards.
        h.host.Step();

        // References are given back in the reverse of the order in which they were obtained:
        // vibrator, activity, player class.
        Assert.Equal(
            ["Release android.os.Vibrator", "Release android.app.Activity", "Release org.engine.player.GamePlayer"],
            h.Requests.TakeLast(3));
        int requests = h.device.calls.Count;
        // The C# reference outlives the destroyed component, so a caller that still holds it must
        // get a call that does nothing.
        haptics.Trigger(EHapticFeedback.ImpactLight);
        Assert.Equal(requests, h.device.calls.Count);
        Assert.False(haptics.hapticsAvailable);
        Assert.Empty(h.console.Errors);
    }

    [Fact]
    public void A_refused_second_component_still_asks_the_device_then_gives_its_references_back()
    {
        using var h = new HapticsHost();
        var first = HapticsHost.Create("First");
        var second = HapticsHost.Create("Second");
        h.host.Step();

        Assert.Same(first, Mobile_Haptics.Instance);
        // The variable still holds a reference; the engine's equality treats a destroyed component
        // as null.
        Assert.True(second == null);
        Assert.Equal(2, h.Messages.Count(line => line.message == "<Haptics_Base>Instanciate specific object for the haptics management"));
        // Exactly one vibrator release is expected, from the refused component. The first must
        // keep its own reference, which the vibration below confirms.
        Assert.Single(h.Requests, request => request == "Release android.os.Vibrator");

        first.Trigger(EHapticFeedback.ImpactLight);
        Assert.Equal([Vibration], h.Vibrations);
    }
}
