using Engine;

/// <summary>Asks for 60 frames per second at start.</summary>
public class FramerateManager : Behaviour
{
    const int targetFrameRate = 60;

    protected override void Start() => Application.targetFrameRate = targetFrameRate;
}
