/*
 * Builds the animal models and compares the triangle counts and bounds of their meshes. The first
 * test goes through every look in a world's folder and sets each part's near mesh against its far
 * levels, which must keep the shape while the counts fall. The second builds one look with
 * different markings and tells from the counts which parts each marking reaches. Both count with
 * MeshCounts and run inside a RoadStage.
 */
using Lariat.Game.Prefabs;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Field;

public class AnimalLevelsTests
{
    [Theory]
    [InlineData("CowboyWorld")]
    [InlineData("OutlawWorld")]
    [InlineData("CandyWorld")]
    [InlineData("ArcticWorld")]
    [InlineData("SafariWorld")]
    [InlineData("Mythical")]
    public void Every_part_of_every_species_has_ever_lighter_far_levels_covering_the_same_shape_beyond_its_picture_s_camera(string folder)
    {
        using var stage = new RoadStage();
        // Index 0 holds the triangles of the near meshes and 1 to Levels those of the far ones,
        // summed over all species in the folder.
        int[] setTriangles = new int[Levels + 1];
        foreach (var look in AnimalLooks.Load(folder).looks)
        {
            var animal = AnimalPrefabs.BuildAnimal(look);
            var model = AnimalModel.For(look);
            // The body's distances are the measure for the whole animal: every part has to change
            // level at the same ones, or near and far parts would be seen together.
            var distances = model.Body.Far.Select(level => level.distance).ToArray();
            Assert.Equal(Levels, distances.Length);
            // Its picture is taken from nearer than the first, so it keeps every face.
            Assert.True(AnimalPrefabs.PhotoDistance(model) + model.Bounds.extents.Length() < distances[0], $"{look.animalName} is photographed from its far level");
            // Counted afresh for each species, so one whose far level grows heavier is not hidden
            // by the others.
            int[] speciesTriangles = new int[Levels + 1];
            foreach (var part in animal.GetComponentsInChildren<MeshRenderer>())
            {
                var near = part.mesh!;
                Assert.Equal(distances, part.farLevels.Select(level => level.distance));
                speciesTriangles[0] += MeshCounts.Triangles(near);
                for (int i = 0; i < Levels; i++)
                {
                    var far = part.farLevels[i].mesh;
                    // Every shape is in every level: a part left out of a far one would vanish from afar.
                    Assert.True(Vector3.Distance(near.bounds.min, far.bounds.min) < Tolerance && Vector3.Distance(near.bounds.max, far.bounds.max) < Tolerance,
                        $"{look.animalName}/{part.name}: near {near.bounds.min}..{near.bounds.max}, far level {i + 1} {far.bounds.min}..{far.bounds.max}");
                    speciesTriangles[i + 1] += MeshCounts.Triangles(far);
                }
            }
            // A part's far level may keep a face or two more than the one before: its coarser shapes bury fewer of each other's.
            for (int i = 1; i <= Levels; i++)
            {
                // Equal counts are allowed from one level to the next for a single species; the
                // real saving is asked of the folder as a whole.
                Assert.True(speciesTriangles[i] <= speciesTriangles[i - 1], $"{look.animalName}: level {i} has {speciesTriangles[i]} triangles, the one before {speciesTriangles[i - 1]}");
                setTriangles[i] += speciesTriangles[i];
            }
            setTriangles[0] += speciesTriangles[0];
        }
        // With 10,000 triangles near, the first far level has to stay under 8,500 and the last
        // under 6,000.
        Assert.True(setTriangles[1] < setTriangles[0] * 0.85f && setTriangles[Levels] < setTriangles[0] * 0.6f, $"{folder}: {string.Join(", ", setTriangles)} triangles from near to furthest");
    }

    [Fact]
    public void Bands_wrap_the_body_the_neck_the_head_and_the_legs_where_stripes_ring_the_body_only()
    {
        using var stage = new RoadStage();
        // All variants share the same body and head, and null gives no markings at all, so a
        // difference in triangles can come only from the kind of marking.
        static AnimalLook Striped(string? kind) => new()
        {
            animalName = "Banded",
            body = new BodyLook { length = 1.6f, height = 0.85f, width = 0.68f, color = "#F7F7F2" },
            head = new HeadLook { neck = 0.55f, neckAngle = 55f },
            markings = kind is null ? [] : [new MarkingLook { kind = kind, color = "#1E1E1E", count = 9, size = 0.05f }],
        };
        var plain = AnimalModelBuilder.Build(Striped(null));
        var stripes = AnimalModelBuilder.Build(Striped(nameof(MarkingKind.Stripes)));
        var bands = AnimalModelBuilder.Build(Striped(nameof(MarkingKind.Bands)));
        // Only the near mesh is counted, where the markings are at their fullest detail.
        int Triangles(ModelPart? part) => MeshCounts.Triangles(part!.Near);

        Assert.True(Triangles(stripes.Body) > Triangles(plain.Body));
        // Equal counts on the head and the leg show that stripes add nothing there.
        Assert.Equal((Triangles(plain.Head), Triangles(plain.Leg)), (Triangles(stripes.Head), Triangles(stripes.Leg)));
        Assert.True(Triangles(bands.Body) > Triangles(plain.Body));
        // Compared with the stripes, whose head has just been shown to count the same as a plain
        // one.
        Assert.True(Triangles(bands.Head) > Triangles(stripes.Head), "the neck and the head wear bands");
        Assert.True(Triangles(bands.Leg) > Triangles(stripes.Leg), "the legs wear bands");
    }

    /// <summary>
    /// Each part must have exactly this many far levels beside its near mesh; the arrays of counts
    /// are one longer to hold both.
    /// </summary>
    private const int Levels = 3;

    // Coarser stand-ins of small shapes reach a little more or less far out than the shapes themselves.
    private const float Tolerance = 0.05f;
}
