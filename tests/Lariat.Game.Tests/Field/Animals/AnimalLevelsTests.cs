using Lariat.Game.Prefabs;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Field;

public class AnimalLevelsTests
{
    [Theory]
    [InlineData("CowboyWorld")]
    [InlineData("OutlawWorld")]
    [InlineData("CandyWorld")]
    [InlineData("Mythical")]
    public void Every_part_of_every_species_has_a_lighter_far_level_covering_the_same_shape_beyond_its_picture_s_camera(string folder)
    {
        using var stage = new FieldStage();
        int nearTriangles = 0, farTriangles = 0;
        foreach (var look in AnimalLooks.Load(folder).looks)
        {
            var animal = AnimalPrefabs.BuildAnimal(look);
            var model = AnimalModel.For(look);
            float farDistance = model.FarDistance;
            // Its picture is taken from nearer than that, so it keeps every face.
            Assert.True(AnimalPrefabs.PhotoDistance(model) + model.Bounds.extents.Length() < farDistance, $"{look.animalName} is photographed from its far level");
            int speciesNear = 0, speciesFar = 0;
            foreach (var part in animal.GetComponentsInChildren<MeshRenderer>())
            {
                var near = part.mesh!;
                var far = part.farMesh ?? throw new Xunit.Sdk.XunitException($"{look.animalName}/{part.name} has no far level");
                Assert.Equal(farDistance, part.farDistance);
                // Every shape is in both levels: a part left out of the far one would vanish from afar.
                Assert.True(Vector3.Distance(near.bounds.min, far.bounds.min) < Tolerance && Vector3.Distance(near.bounds.max, far.bounds.max) < Tolerance,
                    $"{look.animalName}/{part.name}: near {near.bounds.min}..{near.bounds.max}, far {far.bounds.min}..{far.bounds.max}");
                speciesNear += MeshCounts.Triangles(near);
                speciesFar += MeshCounts.Triangles(far);
            }
            // A part's far level may keep a face or two more: its coarser shapes bury fewer of each other's.
            Assert.True(speciesFar <= speciesNear, $"{look.animalName}: the far level has {speciesFar} triangles, the near one {speciesNear}");
            nearTriangles += speciesNear;
            farTriangles += speciesFar;
        }
        Assert.True(farTriangles < nearTriangles * 0.85f, $"{folder}: far {farTriangles} against near {nearTriangles} triangles");
    }

    // Coarser stand-ins of small shapes reach a little more or less far out than the shapes themselves.
    private const float Tolerance = 0.05f;
}
