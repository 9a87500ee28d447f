/*
 * Holds one species' look as plain fields with defaults and checks them in Validate. AnimalLooks
 * calls that while loading, passing an entry path that grows on the way down, such as looks[3]
 * (Horse).markings[0], so a message can point at the exact field.
 */
namespace Lariat.Game.Prefabs;

public sealed class AnimalLook
{
    public string animalName = "";
    /// <summary>Quadruped, Biped (birds) or Serpent.</summary>
    public string plan = nameof(BodyPlan.Quadruped);
    public float scale = 1f;
    /// <summary>The rider's animation set when it is ridden: Small, Middle or Big.</summary>
    public string size = "Middle";
    public BodyLook body = new();
    public HeadLook head = new();
    public LegLook legs = new();
    public TailLook tail = new();
    public EarLook ears = new();
    public HornLook horns = new();
    public MarkingLook[] markings = [];
    public PartLook[] parts = [];

    internal BodyPlan Plan => Enum.Parse<BodyPlan>(plan);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<BodyPlan>(plan, file, entry + ".plan");
        ContentCheck.Name<Field.RoleAnimatorType>(size, file, entry + ".size");
        ContentCheck.Positive(scale, file, entry + ".scale");
        body.Validate(file, entry + ".body");
        head.Validate(file, entry + ".head");
        // Plan parses its string on each read and throws on an unknown name, so this read has to
        // stay behind the name check above.
        legs.Validate(file, entry + ".legs", Plan == BodyPlan.Serpent);
        tail.Validate(file, entry + ".tail");
        ears.Validate(file, entry + ".ears");
        horns.Validate(file, entry + ".horns");
        for (int i = 0; i < markings.Length; i++) markings[i].Validate(file, $"{entry}.markings[{i}]");
        for (int i = 0; i < parts.Length; i++) parts[i].Validate(file, $"{entry}.parts[{i}]");
    }
}
