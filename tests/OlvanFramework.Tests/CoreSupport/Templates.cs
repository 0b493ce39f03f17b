using Engine;

namespace OlvanFramework.Tests.CoreSupport;

public static class Templates
{
    /// <summary>A template "Level" with children "A" and "B", each carrying a T: both are created together when it is cloned.</summary>
    public static SceneObject TwoObjectsWith<T>() where T : Component, new()
    {
        var level = SceneObject.NewTemplate("Level");
        foreach (string name in new[] { "A", "B" })
        {
            var child = SceneObject.NewTemplate(name);
            child.transform.SetParent(level.transform);
            child.AddComponent<T>();
        }
        return level;
    }
}
