using System.Collections.Generic;
using Engine;
using Olvan.Mobile;

namespace OlvanFramework.Tests.Mobile;

/// <summary>A consumer that polls the gesture queries in its frame tick and keeps what it saw, one entry per frame.</summary>
sealed class GestureProbe : Behaviour
{
    public readonly List<MobileGesture> seen = [];

    /// <summary>Per frame, the gestures for which <see cref="MobileInput.DoneGesture"/> answered true.</summary>
    public readonly List<List<MobileGesture>> done = [];

    protected override void Update()
    {
        seen.Add(MobileInput.GetCurrentGesture());
        var answered = new List<MobileGesture>();
        for (int g = 0; g <= MobileInput.gestureCount; g++)
        {
            if (MobileInput.DoneGesture((MobileGesture)g))
                answered.Add((MobileGesture)g);
        }
        done.Add(answered);
    }
}
