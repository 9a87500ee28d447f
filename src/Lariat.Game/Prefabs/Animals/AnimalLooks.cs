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
