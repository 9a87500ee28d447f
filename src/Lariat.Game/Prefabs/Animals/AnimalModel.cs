namespace Lariat.Game.Prefabs;

/// <summary>
/// The meshes and joints of one species' model, built once from its look and shared by every
/// instance: a body, a head on its neck, a tail and one leg mesh used for every leg, each with
/// its pivot at the joint it swings about, and each with far levels that drop more faces the
/// further they are seen from. Positions are in the model's frame before its scale.
/// </summary>
internal sealed class AnimalModel
{
    public required ModelPart Body { get; init; }
    public required ModelPart Head { get; init; }
    /// <summary>
    /// Null when the look's tail style is None; TailJoint is filled in even then.
    /// </summary>
    public ModelPart? Tail { get; init; }
    /// <summary>
    /// Null for serpents, whose Hips array is empty, so check it before placing legs.
    /// </summary>
    public ModelPart? Leg { get; init; }
    /// <summary>
    /// Where the body's origin sits in the model's frame, before Scale. HeadJoint and TailJoint are
    /// added to it, while Hips already stand in the model's frame and must not be.
    /// </summary>
    public Vector3 BodyPos { get; init; }
    /// <summary>Joints in the body's frame.</summary>
    public Vector3 HeadJoint { get; init; }
    public Vector3 TailJoint { get; init; }
    /// <summary>Hips in the model's frame: front left, front right, back left, back right (birds: left, right).</summary>
    public Vector3[] Hips { get; init; } = [];
    public float Scale { get; init; } = 1f;
    /// <summary>The box around the whole model, scaled, in the frame of the object that holds the model.</summary>
    public Bounds Bounds { get; init; }
    /// <summary>
    /// Parsed by name from look.size while the model is built.
    /// </summary>
    public Field.RoleAnimatorType RiderSize { get; init; }

    /// <summary>
    /// Already scaled, since Bounds is; don't multiply it by Scale again.
    /// </summary>
    public float TopHeight => Bounds.max.Y;

    /// <summary>
    /// Keyed by the look object itself, so two looks with equal contents get separate models, and a
    /// look changed after its first request keeps the model it already has.
    /// </summary>
    private static readonly Dictionary<AnimalLook, AnimalModel> s_models = new(ReferenceEqualityComparer.Instance);

    /// <summary>Drops every built model (a world switch): those of the world left would otherwise stay for good; the next lookup builds again.</summary>
    public static void ForgetAll() => s_models.Clear();

    public static AnimalModel For(AnimalLook look)
    {
        // The entry is stored after Build returns, so a look whose build throws leaves nothing
        // behind and is tried again on the next call.
        if (!s_models.TryGetValue(look, out var model)) s_models[look] = model = AnimalModelBuilder.Build(look);
        return model;
    }
}
