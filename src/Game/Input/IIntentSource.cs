using System.Collections.Generic;

/// <summary>One device's adapter: adds what the player meant with that device during this frame.</summary>
public interface IIntentSource
{
    void Collect(List<PlayerIntent> into);
}
