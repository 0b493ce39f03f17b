using Engine;

/// <summary>
/// At start renders at <see cref="widthResTarget"/> pixels wide, the height following the screen's
/// aspect ratio (1080 × 2340 gives 720 × 1560).
/// </summary>
public class ScreenResolutionManager : Behaviour
{
    public int widthResTarget = 720;

    protected override void Start()
    {
        // Integer arithmetic on purpose: the product first, then a division that drops the fraction.
        int height = widthResTarget * Screen.height / Screen.width;
        Screen.SetResolution(widthResTarget, height);
    }
}
