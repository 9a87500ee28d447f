/*
 * Holds the animal descriptions read from content files and checks them before use. Load fetches a
 * folder's file and has Validate walk its looks; each look passes the check on to its body, head,
 * legs and other pieces, extending a path that ends up in the error message. Choices are stored as
 * text under the names of the enums here, and internal properties turn them into enum values or
 * vectors on each read. Those properties rely on validation having passed, so looks should be
 * obtained through Load and then Find.
 */
namespace Lariat.Game.Prefabs;

/// <summary>
/// How the animals of one world look (content/Looks/Animals/{folder}.json; the mythical animals
/// under "Mythical"): per species its body plan, proportions, colours, ears, horns, tail,
/// markings and any extra parts. Lengths are world units of the model before its overall scale;
/// the model faces +z, stands on y = 0 and is centred on x = 0.
/// </summary>
public sealed class AnimalLooks
{
    public const string LOOKS_PATH = "Looks/Animals/";

    public AnimalLook[] looks = [];

    /// <summary>
    /// Set only after a full pass, so the same instance loaded again skips the checks, while one
    /// that failed is checked anew. Values changed afterwards are not checked again.
    /// </summary>
    private bool m_validated;

    /// <summary>The looks of a world folder, read once; a missing or broken file names itself.</summary>
    public static AnimalLooks Load(string folder)
    {
        // The folder "Mythical" gives "Looks/Animals/Mythical"; the longer form with "content/"
        // and ".json" serves only to name the file in errors.
        string path = LOOKS_PATH + folder;
        var looks = Resources.Load<AnimalLooks>(path);
        looks.Validate("content/" + path + ".json");
        return looks;
    }

    /// <summary>
    /// Scans in file order with an exact, case-sensitive match and returns null for an unknown
    /// species, which the caller must handle. Validation forbids duplicate names, so the first
    /// match is the only one.
    /// </summary>
    public AnimalLook? Find(string animalName)
    {
        for (int i = 0; i < looks.Length; i++)
            if (looks[i].animalName == animalName) return looks[i];
        return null;
    }

    /// <summary>
    /// Stops at the first broken rule by throwing, so one error is reported per load.
    /// </summary>
    private void Validate(string file)
    {
        if (m_validated) return;
        var names = new HashSet<string>();
        for (int i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            // The index alone identifies an entry until its name is known to be usable. After that
            // errors carry both, as in "looks[3] (Cow).body.length".
            string entry = $"looks[{i}]";
            if (string.IsNullOrEmpty(look.animalName)) throw new ContentException(file, entry + ".animalName", "every look names its species.");
            if (!names.Add(look.animalName)) throw new ContentException(file, entry + ".animalName", $"'{look.animalName}' has two looks.");
            look.Validate(file, $"{entry} ({look.animalName})");
        }
        m_validated = true;
    }
}

/// <summary>
/// The member names are the words the content files use, so renaming one makes files with the old
/// word fail validation.
/// </summary>
public enum BodyPlan { Quadruped, Biped, Serpent }

/// <summary>
/// One species. The initialisers are the values an instance has before content is read into it, and
/// they satisfy the checks below except for the name, which must be supplied.
/// </summary>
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

    /// <summary>
    /// Parses the text on each read and throws on an unknown name, so it is meant for use after
    /// validation.
    /// </summary>
    internal BodyPlan Plan => Enum.Parse<BodyPlan>(plan);

    internal void Validate(string file, string entry)
    {
        // Must precede the leg check, which reads Plan: an unknown plan is then reported with its
        // file and entry, not as a bare parse error.
        ContentCheck.Name<BodyPlan>(plan, file, entry + ".plan");
        ContentCheck.Name<Field.RoleAnimatorType>(size, file, entry + ".size");
        ContentCheck.Positive(scale, file, entry + ".scale");
        body.Validate(file, entry + ".body");
        head.Validate(file, entry + ".head");
        // A serpent has no legs, so its leg values are not checked.
        legs.Validate(file, entry + ".legs", Plan == BodyPlan.Serpent);
        tail.Validate(file, entry + ".tail");
        ears.Validate(file, entry + ".ears");
        horns.Validate(file, entry + ".horns");
        for (int i = 0; i < markings.Length; i++) markings[i].Validate(file, $"{entry}.markings[{i}]");
        for (int i = 0; i < parts.Length; i++) parts[i].Validate(file, $"{entry}.parts[{i}]");
    }
}

public enum BodyShape { Round, Box }

public sealed class BodyLook
{
    public float length = 1.6f;
    public float height = 0.9f;
    public float width = 0.8f;
    public string shape = nameof(BodyShape.Round);
    public string color = "#FFFFFF";
    /// <summary>Colour of the underside; empty for none.</summary>
    public string belly = "";
    /// <summary>Birds: colour of the folded wings; empty for none.</summary>
    public string wings = "";

    internal BodyShape Shape => Enum.Parse<BodyShape>(shape);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Positive(length, file, entry + ".length");
        ContentCheck.Positive(height, file, entry + ".height");
        ContentCheck.Positive(width, file, entry + ".width");
        ContentCheck.Name<BodyShape>(shape, file, entry + ".shape");
        // Parsed only for the check, with the result dropped. Unlike the belly and wings, the body
        // colour cannot be left empty.
        LookColor.Parse(color, file, entry + ".color");
        ContentCheck.OptionalColor(belly, file, entry + ".belly");
        ContentCheck.OptionalColor(wings, file, entry + ".wings");
    }
}

public enum SnoutShape { None, Box, Round, Beak, Flat }

public sealed class HeadLook
{
    /// <summary>Width, height and length of the head.</summary>
    public float[] size = [0.5f, 0.5f, 0.6f];
    public string shape = nameof(BodyShape.Round);
    public string color = "";
    public float neck = 0.3f;
    /// <summary>Degrees the neck rises from straight ahead.</summary>
    public float neckAngle = 35f;
    public string snout = nameof(SnoutShape.Box);
    /// <summary>Width, height and length of the snout or beak.</summary>
    public float[] snoutSize = [0.3f, 0.25f, 0.25f];
    public string snoutColor = "";
    public string eyes = "#1B1B1B";

    /// <summary>
    /// Needs the three elements that validation guarantees: [0.5, 0.5, 0.6] becomes width 0.5,
    /// height 0.5 and length 0.6.
    /// </summary>
    internal Vector3 Size => ContentCheck.Vec(size);
    internal Vector3 SnoutSize => ContentCheck.Vec(snoutSize);
    internal BodyShape Shape => Enum.Parse<BodyShape>(shape);
    internal SnoutShape Snout => Enum.Parse<SnoutShape>(snout);

    internal void Validate(string file, string entry)
    {
        ContentCheck.PositiveVec(size, file, entry + ".size");
        ContentCheck.Name<BodyShape>(shape, file, entry + ".shape");
        ContentCheck.OptionalColor(color, file, entry + ".color");
        // Zero is allowed, unlike the other lengths, so a head can sit without a neck.
        if (neck < 0f) throw new ContentException(file, entry + ".neck", "a neck cannot be shorter than nothing.");
        ContentCheck.Name<SnoutShape>(snout, file, entry + ".snout");
        // Checked even when the snout is None, so the array must still hold three positive
        // numbers.
        ContentCheck.PositiveVec(snoutSize, file, entry + ".snoutSize");
        ContentCheck.OptionalColor(snoutColor, file, entry + ".snoutColor");
        LookColor.Parse(eyes, file, entry + ".eyes");
    }
}

public sealed class LegLook
{
    public float length = 0.8f;
    public float thickness = 0.2f;
    public string color = "";
    /// <summary>Hooves or feet in their own colour; empty for none.</summary>
    public string hooves = "";

    internal void Validate(string file, string entry, bool legless)
    {
        // The caller passes true for a serpent; for other plans length and thickness must be above
        // zero.
        if (legless) return;
        ContentCheck.Positive(length, file, entry + ".length");
        ContentCheck.Positive(thickness, file, entry + ".thickness");
        ContentCheck.OptionalColor(color, file, entry + ".color");
        ContentCheck.OptionalColor(hooves, file, entry + ".hooves");
    }
}

public enum TailStyle { None, Thin, Tuft, Bushy, Curl, Stub, Fan, Long, Rattle }

public sealed class TailLook
{
    public string style = nameof(TailStyle.Thin);
    public float length = 0.6f;
    public float thickness = 0.08f;
    public string color = "";
    /// <summary>Tuft or tip colour; empty for the tail's own.</summary>
    public string tip = "";
    /// <summary>Degrees below straight back.</summary>
    public float droop = 50f;

    internal TailStyle Style => Enum.Parse<TailStyle>(style);

    /// <summary>
    /// The style None does not relax the checks: length and thickness must be positive even then.
    /// </summary>
    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<TailStyle>(style, file, entry + ".style");
        ContentCheck.Positive(length, file, entry + ".length");
        ContentCheck.Positive(thickness, file, entry + ".thickness");
        ContentCheck.OptionalColor(color, file, entry + ".color");
        ContentCheck.OptionalColor(tip, file, entry + ".tip");
    }
}

public enum EarShape { None, Pointed, Round, Long, Floppy, Tall }

public sealed class EarLook
{
    public string shape = nameof(EarShape.Pointed);
    public float size = 0.2f;
    public string color = "";
    public string inner = "";

    internal EarShape Shape => Enum.Parse<EarShape>(shape);

    /// <summary>
    /// Size must be positive for the shape None too; both colours may be empty.
    /// </summary>
    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<EarShape>(shape, file, entry + ".shape");
        ContentCheck.Positive(size, file, entry + ".size");
        ContentCheck.OptionalColor(color, file, entry + ".color");
        ContentCheck.OptionalColor(inner, file, entry + ".inner");
    }
}

public enum HornShape { None, Nubs, Straight, Curved, Wide, Spiral, Antlers }

public sealed class HornLook
{
    public string shape = nameof(HornShape.None);
    public float length = 0.3f;
    public string color = "#EDE3C8";

    internal HornShape Shape => Enum.Parse<HornShape>(shape);

    /// <summary>
    /// Runs for hornless animals as well, whose default length and colour pass unchanged.
    /// </summary>
    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<HornShape>(shape, file, entry + ".shape");
        ContentCheck.Positive(length, file, entry + ".length");
        LookColor.Parse(color, file, entry + ".color");
    }
}

public enum MarkingKind { Spots, Stripes, Patch, Saddle, Mane, Socks, Blaze, Mask }

public sealed class MarkingLook
{
    public string kind = nameof(MarkingKind.Spots);
    public string color = "#000000";
    public int count = 5;
    /// <summary>Size of one mark relative to the body.</summary>
    public float size = 0.25f;

    internal MarkingKind Kind => Enum.Parse<MarkingKind>(kind);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<MarkingKind>(kind, file, entry + ".kind");
        LookColor.Parse(color, file, entry + ".color");
        // A marking is left out by omitting its entry from the list, not by a count of zero.
        if (count < 1) throw new ContentException(file, entry + ".count", "a marking needs at least one mark.");
        ContentCheck.Positive(size, file, entry + ".size");
    }
}

public enum PartAttach { Body, Head, Tail, Root }

/// <summary>An extra shape (a hump, a shell, wings, a comb, sunglasses) placed in the frame of the part it is attached to.</summary>
public sealed class PartLook
{
    public string attach = nameof(PartAttach.Body);
    /// <summary>A primitive: Cube, Sphere, Cylinder, Cone, Capsule or Torus.</summary>
    public string shape = nameof(PrimitiveType.Sphere);
    public float[] pos = [0f, 0f, 0f];
    public float[] scale = [1f, 1f, 1f];
    public float[] rot = [0f, 0f, 0f];
    public string color = "#FFFFFF";
    /// <summary>Also placed mirrored across x (a pair of wings, two eyes).</summary>
    public bool mirror;

    /// <summary>
    /// This and Shape parse on demand, so both texts must have passed validation.
    /// </summary>
    internal PartAttach Attach => Enum.Parse<PartAttach>(attach);
    internal PrimitiveType Shape => Enum.Parse<PrimitiveType>(shape);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<PartAttach>(attach, file, entry + ".attach");
        ContentCheck.Name<PrimitiveType>(shape, file, entry + ".shape");
        // Position and rotation may be zero or negative, but each scale component must be
        // positive. A part is therefore flipped with the mirror flag, not with a negative scale.
        ContentCheck.VecOf(pos, file, entry + ".pos");
        ContentCheck.PositiveVec(scale, file, entry + ".scale");
        ContentCheck.VecOf(rot, file, entry + ".rot");
        LookColor.Parse(color, file, entry + ".color");
    }
}

/// <summary>The rules every looks entry is checked against when its file loads.</summary>
internal static class ContentCheck
{
    /// <summary>
    /// Enum parsing also accepts numeric text such as "7", even where no member has that value, so
    /// whole numbers are refused separately. Matching is case-sensitive: "box" fails where "Box"
    /// passes. The error lists the allowed names.
    /// </summary>
    public static void Name<T>(string value, string file, string entry) where T : struct, Enum
    {
        if (!Enum.TryParse<T>(value, false, out _) || int.TryParse(value, out _))
            throw new ContentException(file, entry, $"'{value}' is not one of {string.Join(", ", Enum.GetNames<T>())}.");
    }

    public static void Positive(float value, string file, string entry)
    {
        // Written as a negated comparison because NaN compares false with everything: "value <= 0"
        // would let it through. Zero, negatives and infinity are refused too.
        if (!(value > 0f) || float.IsInfinity(value)) throw new ContentException(file, entry, $"{value} must be a positive number.");
    }

    /// <summary>
    /// Empty text stands for no colour given and passes; anything else has to parse.
    /// </summary>
    public static void OptionalColor(string value, string file, string entry)
    {
        if (value.Length > 0) LookColor.Parse(value, file, entry);
    }

    public static void VecOf(float[] value, string file, string entry)
    {
        // The length is settled before the elements are looked at, so code reading indices 0 to 2
        // later cannot run past the end.
        if (value.Length != 3) throw new ContentException(file, entry, "needs three numbers (x, y, z).");
        foreach (var v in value)
            if (!float.IsFinite(v)) throw new ContentException(file, entry, $"{v} is not a number.");
    }

    public static void PositiveVec(float[] value, string file, string entry)
    {
        // Runs first so that a wrong length or a non-finite number gets its own message before the
        // sign is checked.
        VecOf(value, file, entry);
        foreach (var v in value) Positive(v, file, entry);
    }

    /// <summary>
    /// Makes no check of its own: a shorter array would throw an index error that names no file, so
    /// callers pass only arrays that went through VecOf or PositiveVec.
    /// </summary>
    public static Vector3 Vec(float[] value) => new(value[0], value[1], value[2]);
}
