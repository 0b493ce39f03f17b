using Engine;

namespace Olvan.Mobile;

/// <summary>
/// The panel behind an advertising banner: before its first frame it takes a height of 150 units
/// and the width of the span between its anchors. <see cref="Show"/> and <see cref="Hide"/> only
/// switch its object on and off, so a hidden banner keeps its size.
/// </summary>
public class Mobile_BannerBackground : Behaviour
{
    const string logTag = "BannerBackground";
    const float bannerHeight = 150f;

    public void Show() => sceneObject.SetActive(true);

    public void Hide() => sceneObject.SetActive(false);

    protected override void Start() => ResizeBannerBackground();

    void ResizeBannerBackground()
    {
        var rectTransform = GetComponent<RectTransform>();
        if (rectTransform == null)
        {
            Log.LogMsg(EMsgType.eError, logTag, "There is no RectTransform component attached to BannerBackground", sceneObject);
            return;
        }
        rectTransform.sizeDelta = new Vec2(0f, bannerHeight);
    }
}
