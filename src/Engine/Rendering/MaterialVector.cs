namespace Engine;

/// <summary>A vector parameter of a material, as a data file writes it: <c>{"name": "_Wind", "value": [1, 0, 0, 0]}</c>.</summary>
public struct MaterialVector
{
    public string name;
    public Vec4 value;

    public MaterialVector(string name, Vec4 value)
    {
        this.name = name;
        this.value = value;
    }
}
