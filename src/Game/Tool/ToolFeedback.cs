using System.Collections;
using Engine;

/// <summary>
/// What a slide looks like beyond the tool's own animation: grass clippings thrown behind it while it moves,
/// and a small nudge of the camera along the slide when it bumps to a stop. Lives on the tool, listens to
/// its events; the nudge gives way to anything else that moves the camera (a level change, a resize), and
/// there is none with reduced motion.
/// </summary>
public class ToolFeedback : Behaviour
{
    /// <summary>The emitter behind the tool, played during each slide.</summary>
    public ParticleSystem? clippings;

    /// <summary>How far the camera is pushed along the slide on the bump, in world units, and how long it takes to settle.</summary>
    public float nudgeDistance = 0.12f;
    public float nudgeSeconds = 0.18f;

    GardenTool? tool;
    Vec3 slideDirection;
    Routine? nudge;

    protected override void Start()
    {
        tool = GetComponent<GardenTool>();
        if (tool == null)
            return;
        tool.OnStartMove += Tool_OnStartMove;
        tool.OnEndMove += Tool_OnEndMove;
        tool.OnCutMove += StopClippings;
    }

    protected override void OnDestroy()
    {
        if (tool == null)
            return;
        tool.OnStartMove -= Tool_OnStartMove;
        tool.OnEndMove -= Tool_OnEndMove;
        tool.OnCutMove -= StopClippings;
    }

    void Tool_OnStartMove()
    {
        slideDirection = tool != null ? DirectionOf(tool.moveDirection) : Vec3.zero;
        if (clippings != null)
        {
            clippings.sceneObject.SetActive(true);
            clippings.Play();
        }
    }

    void StopClippings()
    {
        if (clippings != null)
            clippings.Stop();
    }

    void Tool_OnEndMove()
    {
        StopClippings();
        // A winning bump hands the camera to the level change at once.
        var board = tool != null ? tool.currentMap : null;
        if (board == null || board.IsFinished() || nudgeDistance <= 0f || nudgeSeconds <= 0f || GameSettings.IsMotionReduced())
            return;
        var camera = Camera.main;
        if (camera == null)
            return;
        if (nudge != null)
            StopRoutine(nudge);
        nudge = StartRoutine(Nudge(camera.transform, slideDirection * nudgeDistance));
    }

    /// <summary>Out at once, then eased back; each frame moves the camera by the change of the offset only.</summary>
    IEnumerator Nudge(Transform cameraTransform, Vec3 push)
    {
        var applied = Vec3.zero;
        float time = 0f;
        while (true)
        {
            float left = Mathf.Clamp01(1f - time / nudgeSeconds);
            var offset = push * (left * left);
            cameraTransform.position += offset - applied;
            applied = offset;
            var expected = cameraTransform.position;
            if (left <= 0f)
                yield break;
            time += Time.deltaTime;
            yield return null;
            if (cameraTransform.position != expected)
                yield break;
        }
    }

    /// <summary>Cells run along the board's x and z; boards are neither turned nor scaled.</summary>
    static Vec3 DirectionOf(GardenTool.EDirection direction)
    {
        var step = GardenTool.GetDirectionVector(direction);
        return new Vec3(step.x, 0f, step.y);
    }
}
