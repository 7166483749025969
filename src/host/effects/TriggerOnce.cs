/*
 * Starts or ends the showing of a component. Trigger sets the children's visibility where needed,
 * then plays the transition, switches the clips or sets the component's own visibility, as
 * triggerType says. With TurnOffFlag set, an animation or particle effect also starts a routine
 * that hides the component later, while SceneObject hides it at once.
 */
namespace Varn;

public enum eTriggerType { Animation, Particle, SceneObject }

/// <summary>Plays an effect once: an animation of a component, its particle clips, or just its appearing.</summary>
public sealed class TriggerOnce(Component target) : SceneObject
{
    /// <summary>
    /// A fixed delay, which follows neither the length of the clip nor speed.
    /// </summary>
    private const double LingerSeconds = 1.5;

    public int Index { get; init; }
    public eTriggerType triggerType { get; init; }
    public string clip { get; init; } = "MyAnimation";
    public float speed { get; init; } = 1;

    /// <summary>The effect ends the component's showing rather than beginning it.</summary>
    public bool TurnOffFlag { get; init; }

    public IReadOnlyList<MovieClip> PS { get; init; } = [];

    public void Trigger()
    {
        // An ending animation or particle effect leaves the children as they are, so that they
        // don't vanish before DisableLater hides the whole component.
        if (!TurnOffFlag || triggerType == eTriggerType.SceneObject)
        {
            foreach (var child in target.Children)
                child.Visible = !TurnOffFlag;
        }

        switch (triggerType)
        {
            case eTriggerType.Animation:
                var animation = target.GetTransition(clip);
                animation.TimeScale = speed;
                animation.Play();
                break;
            case eTriggerType.Particle:
                foreach (var particles in PS)
                    particles.Playing = !TurnOffFlag;
                break;
            default:
                target.Visible = !TurnOffFlag;
                // Returns rather than breaks, because the visibility is already final and needs no
                // delayed hiding.
                return;
        }

        if (TurnOffFlag)
            StartRoutine(DisableLater());
    }

    public void DisableObjs() => target.Visible = false;

    private IEnumerator DisableLater()
    {
        yield return Wait.Seconds(LingerSeconds);
        DisableObjs();
    }
}
