/*
 * Adds Image and then Canvas to one object and expects a single shared RectTransform, at index 1
 * of the component list.
 */
namespace Engine.Tests.Objects;

public class RequiredComponentTests
{
    [Fact]
    public void Adding_a_component_adds_the_ones_it_requires_first_and_only_once()
    {
        using var host = TestHosts.Empty();
        var obj = new SceneObject("Panel");
        obj.AddComponent<Image>();
        obj.AddComponent<Canvas>();

        Assert.Single(obj.GetComponents<RectTransform>());
        Assert.IsType<RectTransform>(obj.Components[1]);
    }
}
