namespace Engine;

/// <summary>A colour parameter of a material, as a data file writes it: <c>{"name": "_Color", "value": [1, 1, 1, 1]}</c>.</summary>
public struct MaterialColor
{
    public string name;
    public Rgba value;

    public MaterialColor(string name, Rgba value)
    {
        this.name = name;
        this.value = value;
    }
}
