using Engine;

/// <summary>Ends the game when Escape is pressed (the desktop's way out of a full-screen window).</summary>
public class QuitOnEscape : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            Application.Quit();
    }
}
