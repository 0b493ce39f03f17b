namespace Engine.Tests.UI;

/// <summary>A control that takes left and right itself, as a volume slider would, and passes up and down on.</summary>
public sealed class Stepper : Selectable
{
    [System.NonSerialized] public int value;
    [System.NonSerialized] public int submits;

    protected internal override void Submit() => submits++;

    protected internal override bool TakeNavigation(NavigationDirection direction)
    {
        if (direction is not (NavigationDirection.Left or NavigationDirection.Right))
            return false;
        value += direction == NavigationDirection.Right ? 1 : -1;
        return true;
    }
}
