namespace Lariat.Game.Prefabs;

/// <summary>The object tree of a model: Model (scaled), Body with Head and Tail on their joints, and the legs on their hips.</summary>
internal readonly record struct AnimalRig(Transform Body, MeshRenderer BodyRenderer, Transform Head, Transform? Tail, Transform[] Legs)
{
    public static AnimalRig Build(Transform root, AnimalModel model, Material material)
    {
        var modelObj = new GameObject("Model");
        modelObj.transform.SetParent(root, false);
        modelObj.transform.localScale = new Vector3(model.Scale);
        var body = Part("Body", modelObj.transform, model.BodyPos, model.Body, material, out var bodyRenderer);
        // One soft shadow under the animal, not one per leg.
        bodyRenderer.castShadows = true;
        var head = Part("Head", body, model.HeadJoint, model.Head, material, out _);
        var tail = model.Tail is null ? null : Part("Tail", body, model.TailJoint, model.Tail, material, out _);
        var legs = new Transform[model.Leg is null ? 0 : model.Hips.Length];
        for (int i = 0; i < legs.Length; i++) legs[i] = Part("Leg" + i, modelObj.transform, model.Hips[i], model.Leg!, material, out _);
        return new AnimalRig(body, bodyRenderer, head, tail, legs);
    }

    private static Transform Part(string name, Transform parent, Vector3 at, ModelPart part, Material material, out MeshRenderer renderer)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = part.Near;
        renderer.farLevels = part.Far;
        renderer.material = material;
        return go.transform;
    }
}
