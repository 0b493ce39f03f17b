using System.Globalization;
using Engine;

/// <summary>A level designer's aid: prints <see cref="numberToGenerate"/> random board sizes at start.</summary>
public class SizeGenerator : Behaviour
{
    public int numberToGenerate;

    /// <summary>Smallest side length, included.</summary>
    public int minSize;

    /// <summary>Side length bound, excluded.</summary>
    public int maxSize;

    protected override void Start()
    {
        for (int i = 0; i < numberToGenerate; i++)
        {
            int a = Random.Range(minSize, maxSize);
            int b = Random.Range(minSize, maxSize);
            DevConsole.Log(string.Create(CultureInfo.InvariantCulture, $"Size {i} - ({a},{b})"));
        }
    }
}
