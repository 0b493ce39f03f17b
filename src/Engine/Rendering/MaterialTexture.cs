namespace Engine;

/// <summary>A texture parameter of a material, as a data file writes it: <c>{"name": "_MainTex", "value": {"asset": "Textures/Grass"}}</c>.</summary>
public struct MaterialTexture
{
    public string name;
    public Texture2D? value;

    public MaterialTexture(string name, Texture2D? value)
    {
        this.name = name;
        this.value = value;
    }
}
