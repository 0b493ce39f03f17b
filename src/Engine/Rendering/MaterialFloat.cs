namespace Engine;

/// <summary>A float parameter of a material, as a data file writes it: <c>{"name": "_Apparition", "value": 0.5}</c>.</summary>
public struct MaterialFloat
{
    public string name;
    public float value;

    public MaterialFloat(string name, float value)
    {
        this.name = name;
        this.value = value;
    }
}
