using Lariat.Game.Core;

namespace Lariat.Game.Field;

/// <summary>
/// Sits on a road piece with its trigger volume and recolours the dust trails of whatever
/// crosses onto the piece: white on snow, grey elsewhere.
/// </summary>
public sealed class RoadCollider : Behaviour
{
    public const string PLAYER_TAG = "Player";
    public const string ANIMAL_TAG = "Animal";
    public const string HOOK_TAG = "Hook";

    public RoadTrailType m_trailType;

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.tag)
        {
            case PLAYER_TAG:
                GameController.Instance.SetMinMaxGraident(Role.Instance.GetTrailParticle(), m_trailType);
                break;
            case ANIMAL_TAG:
                // The animal's collider may sit on a child of the animal's model.
                var animal = other.GetComponentInParent<Animal>();
                var trail = animal?.GetTrailParticle();
                if (trail is not null) GameController.Instance.SetMinMaxGraident(trail, m_trailType);
                break;
            case HOOK_TAG:
                Hook.Instance.SetCaughtAnimalsTrail(m_trailType);
                break;
        }
    }
}
