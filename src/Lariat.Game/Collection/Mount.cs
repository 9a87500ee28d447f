using Lariat.Game.Field;

namespace Lariat.Game.Collection;

/// <summary>
/// The riding part of a model: where it sits under the rider, where the rider sits on it, which
/// point the rider follows, its dust trail and its size class. Every animal template carries one
/// (switched off on the road); the default mount's template has no animal part.
/// </summary>
public sealed class Mount : Behaviour
{
    public const string TRAIL_CHILD = "Trail";

    public bool m_isDefault;
    public Collider? m_animalCollider;
    public Animal? m_animal;
    public Vector3 m_offsetPos;
    public Vector3 m_roleOffsetPos;
    public Transform? m_animalRoot;
    public ParticleSystem? m_trailParticle;
    public MeshRenderer? m_meshRenderer;
    public RoleAnimatorType m_roleAnimatorType = RoleAnimatorType.Middle;

    protected override void Awake()
    {
        if (!m_isDefault)
        {
            m_animalCollider = GetComponentInChildren<Collider>(true);
            m_animal = GetComponent<Animal>();
        }
        m_trailParticle = transform.Find(TRAIL_CHILD)?.GetComponent<ParticleSystem>();
    }

    /// <summary>Seats the model under <paramref name="role"/>: a still, uncatchable model named <paramref name="animalName"/>.</summary>
    public void Init(Role role, string animalName)
    {
        if (!m_isDefault && m_animal is not null)
        {
            m_animal.InitAnimalInfo(animalName, false, false, m_animal.GetIsPiggyBank(), m_animal.GetIsCheetingCheetah(), m_animal.GetIsLuckyLlama());
            m_animal.enabled = false;
            if (m_animalCollider is not null) m_animalCollider.enabled = false;
        }
        gameObject.name = animalName;
        transform.localPosition = m_offsetPos;
        transform.localRotation = Quaternion.Identity;
        role.SetRolePos(m_roleOffsetPos);
        role.SetAnimator(m_roleAnimatorType);
    }

    public Transform? GetRoot() => m_animalRoot;

    /// <summary>World position of the point the rider follows.</summary>
    public Vector3 GetRootPosition() => (m_animalRoot ?? transform).position;

    public ParticleSystem? GetTrailParticle() => m_trailParticle;

    /// <summary>Dresses the model in a steed's material: every part of an animal model, else the one renderer.</summary>
    public void SetMaterial(Material? material)
    {
        if (m_meshRenderer is null || material is null) return;
        Log.Info("设置材质球:" + material);
        m_meshRenderer.material = material;
        m_animal?.ApplyMaterials([material]);
    }
}
