using Engine;

public partial class GardenTool
{
    /// <summary>The controller on the tool or a child, looked up once.</summary>
    Animator? GetAnimator()
    {
        if (animator == null)
            animator = GetComponentInChildren<Animator>();
        return animator;
    }

    /// <summary>Back to the controller's entry state with no trigger pending.</summary>
    void ResetAnimator()
    {
        var controller = GetAnimator();
        if (controller == null)
            return;
        controller.enabled = false;
        controller.enabled = true;
        foreach (string trigger in animNames)
            controller.ResetTrigger(trigger);
    }

    void SpawnAnimation() => FireTrigger(EAnimatorAnim.eStart);

    void StartAnimation() => FireTrigger(EAnimatorAnim.eStartMove);

    void StopAnimation() => FireTrigger(EAnimatorAnim.eStopMove);

    void FinishAnimation() => FireTrigger(EAnimatorAnim.eEnd);

    void FireTrigger(EAnimatorAnim anim)
    {
        var controller = GetAnimator();
        if (controller != null)
            controller.SetTrigger(animNames[(int)anim]);
    }

    /// <summary>Turns the parent of the controller's object, so the controller's own pose is left to its clips.</summary>
    void Rotate(Vec3 forward)
    {
        var controller = GetAnimator();
        if (controller == null)
            return;
        var pivot = controller.transform.parent;
        if (pivot != null)
            pivot.forward = forward;
    }
}
