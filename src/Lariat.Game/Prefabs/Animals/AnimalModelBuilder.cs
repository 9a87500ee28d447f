/*
 * Assembles a species' meshes from scaled balls, boxes, columns and cones. Build(look) picks a
 * body plan, whose method shapes the body around its own centre, works out the joints and has the
 * head, tail and leg built with their joints as origins. Finish then adds the root parts, turns
 * the body into a mesh and measures the bounds of the whole. Shapes collect in a ShapeKit.Levels,
 * near and far together, until the private Build makes meshes of them, so a part's shapes have to
 * be added before that call. AnimalModel.For calls in here once per look and keeps the result.
 */
namespace Lariat.Game.Prefabs;

/// <summary>Turns a look into an <see cref="AnimalModel"/>: the shapes of each body plan, then markings and extra parts.</summary>
internal static class AnimalModelBuilder
{
    /// <summary>
    /// From how far from the eye, per unit of a model's scale, its parts draw each far level: the
    /// first nearer than the herd on the road, further than a photograph's camera from its model;
    /// each next one twice as far, where a shape of twice the size may drop as many faces.
    /// </summary>
    private static readonly float[] s_farDistancesPerScale = [12f, 24f, 48f];

    // Pixels one model unit covers at a far level's distance, on a screen as high as the interface's
    // design: a model's scale grows its parts and its far distances alike, so this holds for all.
    private static float PixelsPerUnitAt(float distancePerScale) =>
        Lariat.Engine.UI.CanvasScaler.DesignResolution.Y / (2f * MathF.Tan(RolePrefabs.CAMERA_FIELD_OF_VIEW * 0.5f * Mathf.Deg2Rad)) / distancePerScale;

    // Eyes, noses and other small round shapes drop the most faces; a body or a head keeps its own until it is small on screen.
    private static readonly Func<Mesh, Matrix4x4, Mesh>[] s_coarsenings = s_farDistancesPerScale
        .Select(PixelsPerUnitAt)
        .Select(pixelsPerUnit => (Func<Mesh, Matrix4x4, Mesh>)((part, place) => ShapeKit.Coarsest(part, place, pixelsPerUnit)))
        .ToArray();

    // Every shape of a part goes to every level, through frames that share one layout.
    private static ShapeKit.Levels NewPart() => new(s_coarsenings);

    /// <summary>
    /// Pairs far level i with distance i, so s_coarsenings and s_farDistancesPerScale must keep the
    /// same order and length. Distances grow with the look's scale: a scale of 2 gives 24, 48 and
    /// 96.
    /// </summary>
    private static ModelPart Build(ShapeKit.Levels part, AnimalLook look, string partName)
    {
        string name = look.animalName + "_" + partName;
        var far = new MeshLevel[part.Far.Length];
        for (int i = 0; i < far.Length; i++)
            far[i] = new MeshLevel(s_farDistancesPerScale[i] * look.scale, part.Far[i].Builder.BuildSolid(name + "_Far" + (i + 1)));
        return new ModelPart(part.Near.BuildSolid(name), far);
    }

    /// <summary>
    /// The column and the cone have their axis along y. Rotations in this class start from that: 90
    /// degrees about x points them forward, and a turn about z leans them sideways.
    /// </summary>
    private static readonly Mesh s_ball = ShapeKit.Ball;
    private static readonly Mesh s_box = ShapeKit.Box;
    private static readonly Mesh s_column = ShapeKit.Column;
    private static readonly Mesh s_cone = ShapeKit.Spike;

    /// <summary>
    /// Quadruped is the fallback arm, so a new body plan without an arm of its own would be built
    /// on four legs.
    /// </summary>
    public static AnimalModel Build(AnimalLook look) => look.Plan switch
    {
        BodyPlan.Biped => BuildBiped(look),
        BodyPlan.Serpent => BuildSerpent(look),
        _ => BuildQuadruped(look),
    };

    // ----- body plans -----

    private static AnimalModel BuildQuadruped(AnimalLook look)
    {
        var b = look.body;
        float length = b.length, height = b.height, width = b.width;
        float legLength = look.legs.length, t = look.legs.thickness;
        var bodyColor = LookColor.Of(b.color);
        // The body's centre lies 0.42 of its height above the leg length, so the underside, 0.5
        // below the centre, sinks 0.08 of the height past the leg tops and leaves no gap.
        var bodyPos = new Vector3(0f, legLength + height * 0.42f, 0f);

        var body = NewPart();
        var bodyFrame = body.FrameAt(Matrix4x4.Identity);
        bodyFrame.Part(b.Shape == BodyShape.Box ? s_box : s_ball, Vector3.Zero, new Vector3(width, height, length), bodyColor);
        // An empty colour means no belly. The belly ball reaches 0.18 + 0.33 = 0.51 of the height
        // below the centre, just past the body's 0.5, which is what makes it show underneath.
        if (b.belly.Length > 0)
            bodyFrame.Part(s_ball, new Vector3(0f, -height * 0.18f, 0f), new Vector3(width * 0.9f, height * 0.66f, length * 0.84f), LookColor.Of(b.belly));
        AddBodyMarkings(look, bodyFrame, length, height, width);
        AddParts(look, PartAttach.Body, bodyFrame);

        // The hip sits inside the body, and the same hipY is the leg's length in BuildLeg. Hip
        // height and leg length therefore cancel out and the feet end at y = 0; change them
        // together.
        float hipY = legLength + height * 0.05f;
        // Legs under the body's round underside, not at its rim, so they never hang loose.
        float hipX = MathF.Min(width * 0.5f - t * 0.6f, width * 0.32f);
        // The first term wins once a leg is thicker than 0.18 of the body's length, and keeps
        // thick legs from sticking out at the ends. With length 2 and thickness 0.2 it is min(0.8,
        // 0.64) = 0.64.
        float hipZ = MathF.Min(length * 0.5f - t, length * 0.32f);
        var hips = new[]
        {
            new Vector3(-hipX, hipY, hipZ), new Vector3(hipX, hipY, hipZ),
            new Vector3(-hipX, hipY, -hipZ), new Vector3(hipX, hipY, -hipZ),
        };
        // Head and tail joints are offsets from the body's centre, while the hips above are in the
        // model's frame. Finish adds bodyPos to the joints and not to the hips.
        var headJoint = new Vector3(0f, height * 0.22f, length * 0.42f);
        var tailJoint = new Vector3(0f, height * 0.22f, -length * 0.48f);
        return Finish(look, body, BuildHead(look, bodyColor), BuildTail(look, bodyColor), BuildLeg(look, hipY, bodyColor, feet: false), bodyPos, headJoint, tailJoint, hips);
    }

    /// <summary>
    /// Birds get a round body tipped up 8 degrees at the front, two legs with feet, and wings that
    /// are part of the body mesh, so they cannot move apart from it.
    /// </summary>
    private static AnimalModel BuildBiped(AnimalLook look)
    {
        var b = look.body;
        float length = b.length, height = b.height, width = b.width;
        float legLength = look.legs.length;
        var bodyColor = LookColor.Of(b.color);
        var bodyPos = new Vector3(0f, legLength + height * 0.48f, 0f);

        var body = NewPart();
        var bodyFrame = body.FrameAt(Matrix4x4.Identity);
        bodyFrame.Part(s_ball, Vector3.Zero, new Vector3(width, height, length), bodyColor, new Vector3(-8f, 0f, 0f));
        if (b.belly.Length > 0)
            bodyFrame.Part(s_ball, new Vector3(0f, -height * 0.06f, length * 0.18f), new Vector3(width * 0.82f, height * 0.86f, length * 0.66f), LookColor.Of(b.belly));
        if (b.wings.Length > 0)
        {
            var wing = LookColor.Of(b.wings);
            // Side takes the values -1 and 1, and multiplying x offsets and sideways tilts by it
            // mirrors the shape across x = 0. The other side loops in this class work the same
            // way.
            for (int side = -1; side <= 1; side += 2)
                bodyFrame.Part(s_ball, new Vector3(side * width * 0.46f, height * 0.04f, -length * 0.06f), new Vector3(width * 0.2f, height * 0.6f, length * 0.72f), wing, new Vector3(-10f, 0f, side * 8f));
        }
        AddBodyMarkings(look, bodyFrame, length, height, width);
        AddParts(look, PartAttach.Body, bodyFrame);

        // The body's underside is 0.02 of its height below the leg length, so a hip 0.12 above it
        // hides the top of the leg inside the body.
        float hipY = legLength + height * 0.12f;
        var hips = new[] { new Vector3(-width * 0.22f, hipY, -length * 0.02f), new Vector3(width * 0.22f, hipY, -length * 0.02f) };
        var headJoint = new Vector3(0f, height * 0.28f, length * 0.38f);
        var tailJoint = new Vector3(0f, height * 0.12f, -length * 0.44f);
        return Finish(look, body, BuildHead(look, bodyColor), BuildTail(look, bodyColor), BuildLeg(look, hipY, bodyColor, feet: true), bodyPos, headJoint, tailJoint, hips);
    }

    /// <summary>
    /// The balls must overlap to read as one body. Their centres are length / 13 apart along z
    /// while each is 2.6 / 14 of the length long, more than twice that spacing.
    /// </summary>
    private const int SERPENT_SEGMENTS = 14;

    /// <summary>
    /// A serpent has no legs and its body stays at the origin, so its shapes are placed straight in
    /// the model's frame and the body's frame is the same one. The body's height is not used;
    /// thickness comes from the width.
    /// </summary>
    private static AnimalModel BuildSerpent(AnimalLook look)
    {
        var b = look.body;
        float length = b.length, width = b.width;
        var bodyColor = LookColor.Of(b.color);
        var body = NewPart();
        var bodyFrame = body.FrameAt(Matrix4x4.Identity);
        var marks = look.markings;
        // The first and last points of the curve are kept because the head and tail joints are
        // derived from them after the loop.
        Vector3 first = default, last = default;
        for (int i = 0; i < SERPENT_SEGMENTS; i++)
        {
            float f = i / (float)(SERPENT_SEGMENTS - 1);
            // Tapers from the full width at the head to half of it at the tail. Despite its name
            // the value is used as a size across, not as a half: SerpentPoint lifts the centre by
            // 0.4 of it, half the ball's height of 0.8, so each coil rests on the ground.
            float radius = width * (1f - f * 0.5f);
            var at = SerpentPoint(f, length, width, radius);
            if (i == 0) first = at;
            last = at;
            bodyFrame.Part(s_ball, at, new Vector3(radius, radius * 0.8f, length / SERPENT_SEGMENTS * 2.6f), bodyColor);
            // The pattern follows the segments rather than the marking's count: spots go on top of
            // each one, stripes round the odd ones, which makes 7 of 14. Other kinds add nothing
            // to the coils.
            foreach (var mark in marks)
            {
                var color = LookColor.Of(mark.color);
                if (mark.Kind == MarkingKind.Spots)
                    bodyFrame.Part(s_box, at + new Vector3(0f, radius * 0.36f, 0f), new Vector3(radius * 0.45f, radius * 0.12f, radius * 0.45f), color, new Vector3(0f, 45f, 0f));
                else if (mark.Kind == MarkingKind.Stripes && i % 2 == 1)
                    bodyFrame.Part(s_ball, at, new Vector3(radius * 1.04f, radius * 0.84f, radius * 0.22f), color);
            }
        }
        if (b.belly.Length > 0)
            for (int i = 0; i < SERPENT_SEGMENTS; i++)
            {
                // Repeats the f and radius of the loop above so that the belly follows the same
                // curve; a change to the taper has to be made in both places.
                float f = i / (float)(SERPENT_SEGMENTS - 1);
                float radius = width * (1f - f * 0.5f);
                bodyFrame.Part(s_ball, SerpentPoint(f, length, width, radius) - new Vector3(0f, radius * 0.2f, 0f), new Vector3(radius * 0.85f, radius * 0.5f, length / SERPENT_SEGMENTS * 2.4f), LookColor.Of(b.belly));
            }
        AddParts(look, PartAttach.Body, bodyFrame);
        var headJoint = first + new Vector3(0f, width * 0.1f, width * 0.3f);
        var tailJoint = last - new Vector3(0f, 0f, width * 0.2f);
        // The null leg and the empty hips go together: Finish skips the leg bounds when there is
        // no leg mesh.
        return Finish(look, body, BuildHead(look, bodyColor), BuildTail(look, bodyColor), null, Vector3.Zero, headJoint, tailJoint, []);
    }

    // An S along the ground, head first (f = 0) to the tail's end (f = 1).
    private static Vector3 SerpentPoint(float f, float length, float width, float radius) =>
        new(MathF.Sin(f * MathF.PI * 1.6f) * width * 1.3f, radius * 0.4f, length * (0.5f - f));

    // ----- head, legs, tail -----

    private static ModelPart BuildHead(AnimalLook look, Color bodyColor)
    {
        var h = look.head;
        var size = h.Size;
        // Colours fall back in a chain: an empty head colour takes the body's, and an empty snout
        // colour further down takes the head's.
        var headColor = h.color.Length > 0 ? LookColor.Of(h.color) : bodyColor;
        var builder = NewPart();
        var frame = builder.FrameAt(Matrix4x4.Identity);
        // The angle is measured up from straight ahead: 0 points the neck along +z, 90 straight
        // up. At 60 degrees the direction is (0, 0.87, 0.5), and the column, upright by default,
        // is tilted 90 - 60 = 30 degrees to match it.
        float a = h.neckAngle * Mathf.Deg2Rad;
        var along = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        // A neck of zero length draws no column and leaves the head at the joint. Otherwise the
        // column is 0.35 of the head's height longer than the neck, so its ends sink into the body
        // and the head.
        if (h.neck > 0f)
            frame.Part(s_column, along * (h.neck * 0.5f), new Vector3(size.X * 0.55f, h.neck + size.Y * 0.35f, size.X * 0.55f), headColor, new Vector3(90f - h.neckAngle, 0f, 0f));
        var centre = HeadCentre(look);
        frame.Part(h.Shape == BodyShape.Box ? s_box : s_ball, centre, size, headColor);

        var snoutSize = h.SnoutSize;
        var snoutColor = h.snoutColor.Length > 0 ? LookColor.Of(h.snoutColor) : headColor;
        switch (h.Snout)
        {
            case SnoutShape.Box:
            case SnoutShape.Round:
            {
                // The snout's centre is set forward by 0.42 of the head's depth, less than the 0.5
                // where the head ends, plus 0.3 of its own depth, so its back stays buried in the
                // head.
                var at = centre + new Vector3(0f, -size.Y * 0.16f, size.Z * 0.42f + snoutSize.Z * 0.3f);
                frame.Part(h.Snout == SnoutShape.Box ? s_box : s_ball, at, snoutSize, snoutColor);
                var nostril = Darker(snoutColor, 0.55f);
                for (int side = -1; side <= 1; side += 2)
                    frame.Part(s_ball, at + new Vector3(side * snoutSize.X * 0.22f, snoutSize.Y * 0.08f, snoutSize.Z * 0.47f), new Vector3(snoutSize.X * 0.16f), nostril);
                break;
            }
            case SnoutShape.Beak:
                // The cone is turned from y to +z, so its size is given with depth and height
                // swapped: a snout of (0.1, 0.08, 0.3) is passed as (0.1, 0.3, 0.08).
                frame.Part(s_cone, centre + new Vector3(0f, -size.Y * 0.06f, size.Z * 0.42f + snoutSize.Z * 0.45f), new Vector3(snoutSize.X, snoutSize.Z, snoutSize.Y), snoutColor, new Vector3(90f, 0f, 0f));
                break;
            case SnoutShape.Flat:
                frame.Part(s_ball, centre + new Vector3(0f, -size.Y * 0.14f, size.Z * 0.42f + snoutSize.Z * 0.4f), snoutSize, snoutColor);
                break;
        }

        var eye = LookColor.Of(h.eyes);
        for (int side = -1; side <= 1; side += 2)
        {
            // The white glint below is offset from this point. On a head of equal sides its centre
            // is about 0.077 of the width from the eye's centre, inside the eye's radius of 0.085,
            // and its own radius of 0.03 lets it stand out.
            var at = centre + new Vector3(side * size.X * 0.4f, size.Y * 0.14f, size.Z * 0.24f);
            frame.Part(s_ball, at, new Vector3(size.X * 0.17f), eye);
            frame.Part(s_ball, at + new Vector3(side * size.X * 0.03f, size.Y * 0.05f, size.X * 0.05f), new Vector3(size.X * 0.06f), Color.white);
        }
        AddEars(look, frame, centre, size, headColor);
        AddHorns(look, frame, centre, size);
        AddHeadMarkings(look, frame, centre, size);
        // Parts on the head are placed from the middle of the head, not from the neck joint, so a
        // longer or steeper neck carries them along without new positions.
        AddParts(look, PartAttach.Head, builder.FrameAt(Matrix4x4.CreateTranslation(centre)));
        return Build(builder, look, "Head");
    }

    /// <summary>The middle of the head, in the frame of the neck joint.</summary>
    private static Vector3 HeadCentre(AnimalLook look)
    {
        // With no neck the centre is still 0.1 of the head's height above the joint and 0.32 of
        // its depth ahead. A neck of 1 at 90 degrees and a head 1 high and 1 deep give (0, 1.1,
        // 0.32).
        var h = look.head;
        float a = h.neckAngle * Mathf.Deg2Rad;
        return new Vector3(0f, MathF.Sin(a), MathF.Cos(a)) * h.neck + new Vector3(0f, h.Size.Y * 0.1f, h.Size.Z * 0.32f);
    }

    /// <summary>
    /// Ears are set from the head's centre and scaled by their size alone. Most shapes add a
    /// second, smaller piece moved forward along z, so that the inner colour shows from the front.
    /// A shape without a case here draws nothing.
    /// </summary>
    private static void AddEars(AnimalLook look, ShapeKit.Frame frame, Vector3 centre, Vector3 size, Color headColor)
    {
        var e = look.ears;
        float s = e.size;
        var color = e.color.Length > 0 ? LookColor.Of(e.color) : headColor;
        // Without an inner colour the ear's own is darkened to 85 percent, so the inside still
        // stands apart from the outside.
        var inner = e.inner.Length > 0 ? LookColor.Of(e.inner) : Darker(color, 0.85f);
        for (int side = -1; side <= 1; side += 2)
        {
            var at = centre + new Vector3(side * size.X * 0.34f, size.Y * 0.4f, -size.Z * 0.12f);
            switch (e.Shape)
            {
                case EarShape.Pointed:
                    // A turn of -side * 16 about z leans the tip away from the middle on both
                    // sides; the inner cone takes the same turn to stay in line with it.
                    frame.Part(s_cone, at + new Vector3(0f, s * 0.45f, 0f), new Vector3(s * 0.7f, s * 1.2f, s * 0.35f), color, new Vector3(0f, 0f, -side * 16f));
                    frame.Part(s_cone, at + new Vector3(0f, s * 0.4f, s * 0.1f), new Vector3(s * 0.4f, s * 0.8f, s * 0.2f), inner, new Vector3(0f, 0f, -side * 16f));
                    break;
                case EarShape.Round:
                    frame.Part(s_ball, at + new Vector3(0f, s * 0.25f, 0f), new Vector3(s, s, s * 0.4f), color);
                    frame.Part(s_ball, at + new Vector3(0f, s * 0.25f, s * 0.12f), new Vector3(s * 0.6f, s * 0.6f, s * 0.2f), inner);
                    break;
                case EarShape.Long:
                    frame.Part(s_ball, at + new Vector3(side * s * 0.15f, s * 1.05f, -s * 0.1f), new Vector3(s * 0.55f, s * 2.4f, s * 0.3f), color, new Vector3(-12f, 0f, -side * 10f));
                    frame.Part(s_ball, at + new Vector3(side * s * 0.15f, s * 1.05f, 0f), new Vector3(s * 0.3f, s * 1.9f, s * 0.16f), inner, new Vector3(-12f, 0f, -side * 10f));
                    break;
                case EarShape.Floppy:
                    // The opposite sign to the upright ears: 62 degrees this way drops the outer
                    // end, so the ear hangs out and down.
                    frame.Part(s_ball, at + new Vector3(side * s * 0.45f, -s * 0.1f, 0f), new Vector3(s * 0.5f, s * 1.3f, s * 0.32f), color, new Vector3(0f, 0f, side * 62f));
                    break;
                case EarShape.Tall:
                    frame.Part(s_cone, at + new Vector3(0f, s * 0.7f, 0f), new Vector3(s * 0.5f, s * 1.7f, s * 0.35f), color, new Vector3(-6f, 0f, -side * 8f));
                    break;
            }
        }
    }

    /// <summary>
    /// Horns grow from two points near the top of the head, and their offsets and thicknesses are
    /// shares of the horn's length, so a longer horn keeps its form. The spiral alone also uses the
    /// head's width, to clear its side. A shape without a case draws nothing.
    /// </summary>
    private static void AddHorns(AnimalLook look, ShapeKit.Frame frame, Vector3 centre, Vector3 size)
    {
        var h = look.horns;
        float l = h.length;
        var color = LookColor.Of(h.color);
        for (int side = -1; side <= 1; side += 2)
        {
            var at = centre + new Vector3(side * size.X * 0.26f, size.Y * 0.44f, -size.Z * 0.04f);
            switch (h.Shape)
            {
                case HornShape.Nubs:
                    frame.Part(s_cone, at + new Vector3(0f, l * 0.4f, 0f), new Vector3(l * 0.45f, l, l * 0.45f), color);
                    break;
                case HornShape.Straight:
                    frame.Part(s_cone, at + new Vector3(side * l * 0.05f, l * 0.42f, -l * 0.25f), new Vector3(l * 0.24f, l, l * 0.24f), color, new Vector3(-32f, 0f, -side * 8f));
                    break;
                case HornShape.Curved:
                    // The column is laid on its side, centred 0.35 of the length out and 0.7 long,
                    // so it runs from the root to 0.7. The cone at 0.78 takes over there and turns
                    // the horn upward.
                    frame.Part(s_column, at + new Vector3(side * l * 0.35f, 0f, 0f), new Vector3(l * 0.2f, l * 0.7f, l * 0.2f), color, new Vector3(0f, 0f, side * 90f));
                    frame.Part(s_cone, at + new Vector3(side * l * 0.78f, l * 0.28f, 0f), new Vector3(l * 0.2f, l * 0.6f, l * 0.2f), color, new Vector3(0f, 0f, -side * 20f));
                    break;
                case HornShape.Wide:
                    frame.Part(s_column, at + new Vector3(side * l * 0.7f, 0f, 0f), new Vector3(l * 0.13f, l * 1.4f, l * 0.13f), color, new Vector3(0f, 0f, side * 84f));
                    frame.Part(s_cone, at + new Vector3(side * l * 1.48f, l * 0.2f, 0f), new Vector3(l * 0.12f, l * 0.45f, l * 0.12f), color, new Vector3(0f, 0f, -side * 35f));
                    break;
                case HornShape.Spiral:
                    // A ram's curl: balls around a ring beside the head, thinning toward the tip.
                    for (int i = 0; i < 7; i++)
                    {
                        // Seven balls cover three quarters of a turn: ball 0 is at the top, ball 2
                        // at the back (90 degrees), ball 4 at the bottom and ball 6 at the front
                        // (270 degrees).
                        float turn = i / 6f * MathF.PI * 1.5f;
                        var p = new Vector3(side * (size.X * 0.12f + i * l * 0.02f), MathF.Cos(turn) * l * 0.45f, -MathF.Sin(turn) * l * 0.45f);
                        // Sizes fall from 0.42 of the length at the first ball to 0.42 - 6 * 0.04
                        // = 0.18 at the last; more balls would need a smaller step to stay above
                        // zero.
                        frame.Part(s_ball, at + p + new Vector3(0f, -l * 0.2f, 0f), new Vector3(l * (0.42f - i * 0.04f)), color);
                    }
                    break;
                case HornShape.Antlers:
                    var beam = at + new Vector3(side * l * 0.2f, l * 0.5f, -l * 0.1f);
                    frame.Part(s_column, beam, new Vector3(l * 0.09f, l, l * 0.09f), color, new Vector3(-18f, 0f, -side * 24f));
                    for (int tine = 0; tine < 3; tine++)
                    {
                        // The tines follow the beam outward, up and back: their heights are 0.45,
                        // 0.67 and 0.89 of the length. Each is then tipped 55 degrees forward,
                        // against the beam's backward lean.
                        var tineAt = at + new Vector3(side * l * (0.25f + tine * 0.14f), l * (0.45f + tine * 0.22f), -l * (0.02f + tine * 0.12f));
                        frame.Part(s_column, tineAt + new Vector3(0f, 0f, l * 0.15f), new Vector3(l * 0.07f, l * 0.42f, l * 0.07f), color, new Vector3(55f, 0f, -side * 10f));
                    }
                    break;
            }
        }
    }

    private static ModelPart? BuildTail(AnimalLook look, Color bodyColor)
    {
        var t = look.tail;
        // Finish leaves a null tail out of the bounds. Returning here also skips the AddParts call
        // below, so parts attached to the tail need a style other than None.
        if (t.Style == TailStyle.None) return null;
        var color = t.color.Length > 0 ? LookColor.Of(t.color) : bodyColor;
        var tip = t.tip.Length > 0 ? LookColor.Of(t.tip) : color;
        var builder = NewPart();
        var frame = builder.FrameAt(Matrix4x4.Identity);
        float d = t.droop * Mathf.Deg2Rad;
        // Droop is measured down from straight back: 0 points along -z, 90 straight down, and a
        // negative value raises the tail. The rotation below turns the y axis onto this direction,
        // so at 30 both give (0, -0.5, -0.87).
        var back = new Vector3(0f, -MathF.Sin(d), -MathF.Cos(d));
        var pointing = new Vector3(-(90f + t.droop), 0f, 0f);
        float l = t.length, w = t.thickness;
        switch (t.Style)
        {
            case TailStyle.Thin:
                frame.Part(s_column, back * (l * 0.5f), new Vector3(w, l, w), color, pointing);
                break;
            case TailStyle.Tuft:
                frame.Part(s_column, back * (l * 0.5f), new Vector3(w, l, w), color, pointing);
                frame.Part(s_ball, back * l, new Vector3(w * 2.6f, w * 4f, w * 2.6f), tip, pointing);
                break;
            case TailStyle.Bushy:
                frame.Part(s_ball, back * (l * 0.5f), new Vector3(w * 3.5f, l * 1.1f, w * 3.5f), color, pointing);
                frame.Part(s_ball, back * (l * 0.95f), new Vector3(w * 2.2f, l * 0.35f, w * 2.2f), tip, pointing);
                break;
            case TailStyle.Curl:
                frame.Part(Primitives.Get(PrimitiveType.Torus), new Vector3(0f, l * 0.1f, -l * 0.25f), new Vector3(l * 0.7f, l * 2.5f, l * 0.7f), color, new Vector3(90f, 0f, 0f));
                break;
            case TailStyle.Stub:
                // A stub is sized and placed by the thickness alone; the tail's length has no
                // effect on it.
                frame.Part(s_ball, back * (w * 0.6f), new Vector3(w * 2.4f), tip);
                break;
            case TailStyle.Fan:
                for (int i = 0; i < 5; i++)
                {
                    // Five feathers at -56, -28, 0, 28 and 56 degrees. Each offset is turned about
                    // the root by the same angle as its feather, so they spread from one point
                    // instead of merely tilting in place.
                    float angle = -56f + i * 28f;
                    var up = Mathf.Euler(0f, 0f, angle);
                    var at = new Vector3(0f, 0f, -w) + Vector3.Transform(new Vector3(0f, l * 0.45f, -l * 0.08f), up);
                    frame.Part(s_ball, at, new Vector3(l * 0.3f, l, w * 1.2f), i % 2 == 0 ? color : tip, new Vector3(-18f, 0f, angle));
                }
                break;
            case TailStyle.Long:
                frame.Part(s_cone, back * (l * 0.5f), new Vector3(w * 2f, l, w * 2f), color, pointing);
                frame.Part(s_ball, back * (l * 0.02f), new Vector3(w * 2f), color);
                break;
            case TailStyle.Rattle:
                // Four balls 0.9 of the thickness apart, shrinking from 1.6 to 1.0 of it in width,
                // so neighbours overlap and the row narrows to its end.
                for (int i = 0; i < 4; i++)
                    frame.Part(s_ball, back * (w * 0.9f * i), new Vector3(w * (1.6f - i * 0.2f), w * (1.3f - i * 0.15f), w), tip);
                break;
        }
        AddParts(look, PartAttach.Tail, frame);
        return Build(builder, look, "Tail");
    }

    /// <summary>
    /// The origin is the hip and the leg hangs down to -hipY. One mesh serves the whole animal, so
    /// socks, bands and hooves come out alike on each leg. Feet selects the bird's form: a flat
    /// foot and no thigh.
    /// </summary>
    private static ModelPart BuildLeg(AnimalLook look, float hipY, Color bodyColor, bool feet)
    {
        var legs = look.legs;
        var color = legs.color.Length > 0 ? LookColor.Of(legs.color) : bodyColor;
        var hoof = legs.hooves.Length > 0 ? LookColor.Of(legs.hooves) : color;
        float t = legs.thickness;
        var builder = NewPart();
        var frame = builder.FrameAt(Matrix4x4.Identity);
        frame.Part(s_column, new Vector3(0f, -hipY * 0.5f, 0f), new Vector3(t, hipY, t), color);
        // A wider thigh where the leg meets the body.
        if (!feet) frame.Part(s_ball, new Vector3(0f, -hipY * 0.12f, 0f), new Vector3(t * 1.5f, hipY * 0.45f, t * 1.6f), color);
        // A sock's size is the share of the leg it covers from the ground up: 0.3 puts its centre
        // at 0.85 of the way down and its top at 0.7. Slightly larger widths keep socks and rings
        // from lying in the leg's own surface.
        foreach (var mark in look.markings)
        {
            if (mark.Kind == MarkingKind.Socks)
                frame.Part(s_column, new Vector3(0f, -hipY + hipY * mark.size * 0.5f, 0f), new Vector3(t * 1.06f, hipY * mark.size, t * 1.06f), LookColor.Of(mark.color));
            // Rings down the leg, above the hoof.
            else if (mark.Kind == MarkingKind.Bands)
                foreach (float f in (ReadOnlySpan<float>)[0.42f, 0.6f, 0.78f])
                    frame.Part(s_column, new Vector3(0f, -hipY * f, 0f), new Vector3(t * 1.12f, hipY * 0.09f, t * 1.12f), LookColor.Of(mark.color));
        }
        // The foot's centre is 0.3 of the thickness above the ground and its height is 0.6, so the
        // sole lies at -hipY. It reaches 2.5 thicknesses forward and 0.7 back. It is drawn even
        // without a hoof colour, in the leg's own.
        if (feet) frame.Part(s_box, new Vector3(0f, -hipY + t * 0.3f, t * 0.9f), new Vector3(t * 2.6f, t * 0.6f, t * 3.2f), hoof);
        else if (legs.hooves.Length > 0) frame.Part(s_column, new Vector3(0f, -hipY + hipY * 0.07f, 0f), new Vector3(t * 1.08f, hipY * 0.14f, t * 1.08f), hoof);
        return Build(builder, look, "Leg");
    }

    // ----- markings and parts -----

    private static void AddBodyMarkings(AnimalLook look, ShapeKit.Frame frame, float length, float height, float width)
    {
        // One generator, seeded from the name, serves the markings in turn. Renaming a species
        // moves its spots, and changing the count or order of its spots and patches moves those
        // that come after.
        var random = new System.Random(StableHash(look.animalName));
        bool box = look.body.Shape == BodyShape.Box;
        foreach (var mark in look.markings)
        {
            var color = LookColor.Of(mark.color);
            switch (mark.Kind)
            {
                case MarkingKind.Spots:
                case MarkingKind.Patch:
                    // The size is a share of the smaller of width and height, so a spot fits a
                    // narrow body too. A patch is a spot 1.8 times as large.
                    float s = mark.size * MathF.Min(width, height) * (mark.Kind == MarkingKind.Patch ? 1.8f : 1f);
                    for (int i = 0; i < mark.count; i++)
                    {
                        // Spread over the back and both flanks, never on the belly.
                        float around = (float)(random.NextDouble() * 2.0 - 1.0) * 1.7f;
                        // Keeps spots within 0.38 of the length either side of the middle, clear
                        // of the ends where a round body closes. Both random draws must stay in
                        // this order to give the same marks.
                        float along = (float)(random.NextDouble() * 2.0 - 1.0) * 0.38f;
                        var p = SurfacePoint(around, along, length, height, width, box);
                        frame.Part(s_ball, p * 0.97f, new Vector3(s * 1.1f, s * 0.8f, s * 1.3f), color, new Vector3(0f, 0f, around * Mathf.Rad2Deg));
                    }
                    break;
                case MarkingKind.Stripes:
                    for (int i = 0; i < mark.count; i++)
                    {
                        // A single stripe goes in the middle, which also avoids dividing by zero;
                        // three go to -0.36, 0 and 0.36 of the length.
                        float along = mark.count == 1 ? 0f : -0.36f + 0.72f * i / (mark.count - 1);
                        // The share of its full thickness that a round body has at this point: at
                        // 0.36 it is sqrt(1 - 0.5184), about 0.69. The floor of 0.05 keeps the
                        // size above zero if the reach is ever widened.
                        float r = box ? 1f : MathF.Sqrt(MathF.Max(0.05f, 1f - 4f * along * along));
                        frame.Part(box ? s_box : s_ball, new Vector3(0f, height * 0.02f, along * length), new Vector3(width * 1.03f * r, height * 1.03f * r, length * mark.size * 0.3f), color);
                    }
                    break;
                case MarkingKind.Saddle:
                    // A size of 0.25 gives a saddle half as long as the body, and 0.5 one as long
                    // as the body. Width and height do not follow the size.
                    frame.Part(s_ball, new Vector3(0f, height * 0.3f, -length * 0.04f), new Vector3(width * 1.02f, height * 0.5f, length * 0.5f * (mark.size / 0.25f)), color);
                    break;
                case MarkingKind.Bands:
                    AddBodyBands(frame, mark, color, length, height, width, box);
                    break;
            }
        }
    }

    // Bands this wide (a share of the body's length) wrap the body from the shoulders to the rump.
    private const float BAND_REACH = 0.4f;
    // A ring round a round body shows only where it stands out of it: a ring this much larger
    // than the body, and this many times thicker than the band it shows, shows the band's width.
    private const float BAND_RING_GROWTH = 1.035f;
    /// <summary>
    /// The two numbers depend on each other. Round a straight body, a ring of growth g stands out
    /// over sqrt(1 - 1 / g²) of its depth, about 0.26 for 1.035, and 3.6 * 0.26 comes to roughly
    /// 0.93 of the band's width. A smaller growth needs a greater depth.
    /// </summary>
    private const float BAND_RING_DEPTH = 3.6f;

    private static void AddBodyBands(ShapeKit.Frame frame, MarkingLook mark, Color color, float length, float height, float width, bool box)
    {
        float band = length * mark.size;
        for (int i = 0; i < mark.count; i++)
        {
            // Five bands go to -0.4, -0.2, 0, 0.2 and 0.4 of the length. A single band takes the
            // middle instead of dividing by zero, and a count of zero draws none.
            float along = mark.count == 1 ? 0f : -BAND_REACH + 2f * BAND_REACH * i / (mark.count - 1);
            var at = new Vector3(0f, 0f, along * length);
            if (box)
            {
                // A box has flat sides, so a slab 3 percent larger shows at its true width and
                // needs neither the taper nor the extra depth used below.
                frame.Part(s_box, at, new Vector3(width * 1.03f, height * 1.03f, band), color);
                continue;
            }
            // At 0.4 of the length a round body has sqrt(1 - 0.64) = 0.6 of its thickness, so the
            // ring there is 0.621 of the full size.
            float r = MathF.Sqrt(MathF.Max(0.05f, 1f - 4f * along * along)) * BAND_RING_GROWTH;
            frame.Part(s_ball, at, new Vector3(width * r, height * r, band * BAND_RING_DEPTH), color);
        }
    }

    // A point on the body's surface: around 0 is the top of the back, +-pi/2 the flanks.
    private static Vector3 SurfacePoint(float around, float along, float length, float height, float width, bool box)
    {
        // Narrows the cross-section toward the ends as an ellipsoid does. The floor of zero keeps
        // the root valid when along passes 0.5.
        float r = MathF.Sqrt(MathF.Max(0f, 1f - 4f * along * along));
        var p = new Vector3(MathF.Sin(around) * width * 0.5f * r, MathF.Cos(around) * height * 0.5f * r, along * length);
        if (!box) return p;
        // Finds the axis on which the point is nearest to a face, as a share of the half size, and
        // dividing by it pushes the point out onto that face. Halfway between back and flank, at
        // mid-length, the share is 0.71 on two axes and the point lands on the box's edge. At the
        // very centre there is no direction to push, so the point is returned as it is.
        float k = MathF.Max(MathF.Abs(p.X) / (width * 0.5f), MathF.Max(MathF.Abs(p.Y) / (height * 0.5f), MathF.Abs(p.Z) / (length * 0.5f)));
        return k > 0f ? p / k : p;
    }

    /// <summary>
    /// Draws the markings that belong to the head mesh, in the neck joint's frame: mane, blaze,
    /// mask and the head's share of the bands. Other kinds are passed over here and handled with
    /// the body or the legs.
    /// </summary>
    private static void AddHeadMarkings(AnimalLook look, ShapeKit.Frame frame, Vector3 centre, Vector3 size)
    {
        var h = look.head;
        float a = h.neckAngle * Mathf.Deg2Rad;
        var along = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        // At right angles to the neck, on its upper side: straight up for a level neck, straight
        // back for an upright one. The mane uses it to stay on the ridge at any angle.
        var up = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        foreach (var mark in look.markings)
        {
            var color = LookColor.Of(mark.color);
            switch (mark.Kind)
            {
                case MarkingKind.Mane:
                    // Tufts along the top of the neck, from the withers to between the ears.
                    for (int i = 0; i < mark.count; i++)
                    {
                        // Runs from 0 at the joint to 1 at the head. A single tuft goes to the
                        // head's end. The last offset below grows with f, lifting the upper tufts
                        // over the crown while the lowest stay on the neck.
                        float f = mark.count == 1 ? 1f : i / (float)(mark.count - 1);
                        var at = along * (h.neck * f) + up * (size.X * 0.3f) + new Vector3(0f, f * size.Y * 0.3f, -size.Z * 0.05f * f);
                        frame.Part(s_box, at, new Vector3(size.X * 0.22f, mark.size, mark.size * 1.2f), color, new Vector3(90f - h.neckAngle - 25f, 0f, 0f));
                    }
                    break;
                case MarkingKind.Blaze:
                    frame.Part(s_box, centre + new Vector3(0f, size.Y * 0.18f, size.Z * 0.47f), new Vector3(size.X * mark.size, size.Y * 0.55f, 0.04f), color);
                    break;
                case MarkingKind.Mask:
                    // The patches are centred close to the eyes that BuildHead places, a little
                    // lower and further in, so moving the eyes means moving these as well.
                    for (int side = -1; side <= 1; side += 2)
                        frame.Part(s_ball, centre + new Vector3(side * size.X * 0.36f, size.Y * 0.1f, size.Z * 0.2f), new Vector3(size.X * 0.32f, size.Y * mark.size, size.Z * 0.3f), color);
                    break;
                case MarkingKind.Bands:
                    AddHeadBands(frame, color, h, centre, size, along);
                    break;
            }
        }
    }

    // Rings up the neck and two bands over the back of the head; the face and the snout stay plain.
    private static void AddHeadBands(ShapeKit.Frame frame, Color color, HeadLook h, Vector3 centre, Vector3 size, Vector3 along)
    {
        if (h.neck > 0f)
        {
            // The neck column in BuildHead is 0.55 of the head's width; the ring is 12 percent
            // wider so that it shows. The 0.55 must be kept the same in both places.
            float thickness = size.X * 0.55f * 1.12f;
            var neckTilt = new Vector3(90f - h.neckAngle, 0f, 0f);
            foreach (float f in (ReadOnlySpan<float>)[0.2f, 0.5f, 0.8f])
                frame.Part(s_column, along * (h.neck * f), new Vector3(thickness, size.Y * 0.12f, thickness), color, neckTilt);
        }
        float band = size.Z * 0.12f;
        foreach (float dz in (ReadOnlySpan<float>)[-0.3f, -0.08f])
        {
            // The head's bands stand upright across z and do not tilt with the neck, because the
            // head itself is not tilted either.
            var at = centre + new Vector3(0f, 0f, dz * size.Z);
            if (h.Shape == BodyShape.Box) frame.Part(s_box, at, new Vector3(size.X * 1.04f, size.Y * 1.04f, band), color);
            else frame.Part(s_ball, at, new Vector3(size.X * BAND_RING_GROWTH, size.Y * BAND_RING_GROWTH, band * BAND_RING_DEPTH), color);
        }
    }

    /// <summary>
    /// Called once for each attach point with that point's frame, and it takes the parts that
    /// match. Positions, sizes and rotations are used as given, in the frame's unscaled units.
    /// </summary>
    private static void AddParts(AnimalLook look, PartAttach attach, ShapeKit.Frame frame)
    {
        foreach (var part in look.parts)
        {
            if (part.Attach != attach) continue;
            var mesh = PartMesh(part.Shape);
            var pos = ContentCheck.Vec(part.pos);
            var scale = ContentCheck.Vec(part.scale);
            var rot = ContentCheck.Vec(part.rot);
            var color = LookColor.Of(part.color);
            frame.Part(mesh, pos, scale, color, rot);
            // A reflection across x = 0 negates x and the turns about y and z but keeps the turn
            // about x: position (0.3, 0.1, 0) with rotation (10, 20, 30) becomes (-0.3, 0.1, 0)
            // with (10, -20, -30).
            if (part.mirror) frame.Part(mesh, new Vector3(-pos.X, pos.Y, pos.Z), scale, color, new Vector3(rot.X, -rot.Y, -rot.Z));
        }
    }

    private static Mesh PartMesh(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => s_ball,
        PrimitiveType.Cube => s_box,
        PrimitiveType.Cylinder => s_column,
        PrimitiveType.Cone => s_cone,
        _ => Primitives.Get(type),
    };

    // ----- the whole -----

    private static AnimalModel Finish(AnimalLook look, ShapeKit.Levels body, ModelPart head, ModelPart? tail, ModelPart? leg, Vector3 bodyPos, Vector3 headJoint, Vector3 tailJoint, Vector3[] hips)
    {
        // The root parts ride with the body (a saddle cloth, a coin on the back).
        AddParts(look, PartAttach.Root, body.FrameAt(Matrix4x4.CreateTranslation(-bodyPos)));
        // The root parts have to be in before this call. Their frame is shifted by -bodyPos, which
        // cancels the body's position, so they are authored in the model's frame and still move
        // with the body.
        var bodyPart = Build(body, look, "Body");
        // Bounds come from the near meshes in their resting pose; swinging joints do not widen
        // them.
        var bounds = Shifted(bodyPart.Near.bounds, bodyPos);
        bounds = Union(bounds, Shifted(head.Near.bounds, bodyPos + headJoint));
        if (tail is not null) bounds = Union(bounds, Shifted(tail.Near.bounds, bodyPos + tailJoint));
        if (leg is not null)
            foreach (var hip in hips) bounds = Union(bounds, Shifted(leg.Near.bounds, hip));
        // Scale goes into the bounds here and into the far distances in Build. Meshes, joints and
        // hips stay unscaled, so whoever places the model has to apply Scale to them.
        float scale = look.scale;
        return new AnimalModel
        {
            Body = bodyPart,
            Head = head,
            Tail = tail,
            Leg = leg,
            BodyPos = bodyPos,
            HeadJoint = headJoint,
            TailJoint = tailJoint,
            Hips = hips,
            Scale = scale,
            Bounds = new Bounds(bounds.center * scale, bounds.size * scale),
            RiderSize = Enum.Parse<Field.RoleAnimatorType>(look.size),
        };
    }

    private static Bounds Shifted(Bounds b, Vector3 by) => new(b.center + by, b.size);

    /// <summary>
    /// Goes through the corners, since a centre and a size cannot be merged directly: spans of 0 to
    /// 2 and 1 to 5 on an axis give centre 2.5 and size 5.
    /// </summary>
    private static Bounds Union(Bounds a, Bounds b)
    {
        var min = Vector3.Min(a.min, b.min);
        var max = Vector3.Max(a.max, b.max);
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// Scales the colour toward black for k below 1 and leaves the alpha as it was.
    /// </summary>
    private static Color Darker(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    // The same marks on every run: string hashes are randomised per process.
    private static int StableHash(string s)
    {
        // Long names overflow an int, and the wrap-around is part of the hash, so it must not
        // throw in a checked build. The name ab gives (23 * 31 + 97) * 31 + 98 = 25208, and an
        // empty one gives 23.
        unchecked
        {
            int h = 23;
            foreach (char c in s) h = h * 31 + c;
            return h;
        }
    }
}
