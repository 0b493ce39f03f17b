namespace Engine;

/// <summary>An integer parameter of a material, as a data file writes it: <c>{"name": "_TexWidth", "value": 4}</c>.</summary>
public struct MaterialInt
{
    public string name;
    public int value;

    public MaterialInt(string name, int value)
    {
        this.name = name;
        this.value = value;
    }
}
