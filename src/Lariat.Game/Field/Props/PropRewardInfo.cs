using Lariat.Game.Core;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>The floating cash label over an opened crate: it drifts toward the rider and fades with its animation.</summary>
public sealed class PropRewardInfo : Behaviour
{
    public const string STAR_EFFECT = "StarEffect";

    public Animation? m_animaton;
    public TextMesh? m_cashTxt;
    public ParticleSystem? m_normalParticle;
    public Vector3 m_initPos;
    public Vector3 m_speed = new(0f, 0f, -1f);

    protected override void Awake()
    {
        m_initPos = transform.position;
    }

    /// <summary>Places the label over the crate, shows its cash and starts it.</summary>
    public void InitInfo(Prop prop)
    {
        var cratePos = prop.transform.position;
        transform.position = new Vector3(cratePos.X, m_initPos.Y, cratePos.Z + m_initPos.Z);
        if (m_cashTxt is not null) m_cashTxt.text = "$" + BigValueConverter.GetStringCashBigInteger(prop.GetRewardCash());
        m_animaton?.Play();
        SetSpeed(new Vector3(0f, 0f, -DebugTuning.Read(UserData.CAUGHT_INFO_SPEED, GameConfig.CAUGHT_INFO_SPEED)));
        m_normalParticle ??= PanelManager.Instance.LoadResource<ParticleSystem>(STAR_EFFECT, transform);
        m_normalParticle?.Play();
    }

    public void SetSpeed(Vector3 speed) => m_speed = speed;

    protected override void Update()
    {
        transform.position += m_speed * Time.deltaTime;
        if (m_animaton is null || !m_animaton.isPlaying) PanelManager.ReturnPooledResource(PropPrefabs.REWARD_INFO_PATH, gameObject);
    }
}
