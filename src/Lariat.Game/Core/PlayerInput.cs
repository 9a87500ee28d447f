namespace Lariat.Game.Core;

/// <summary>
/// The player's actions from the keys and the gamepad, in one place: confirm (Enter, Space, A),
/// back (Esc, B), steering (the arrows, the d-pad, the left stick) and a step of the ring in a
/// direction on screen (the d-pad, or the stick leaned, repeating while it stays leaned).
/// </summary>
public static class PlayerInput
{
    /// <summary>The stick counts only beyond this lean, so a pad resting slightly off centre does nothing.</summary>
    public const float STICK_DEAD_ZONE = 0.3f;
    // A stick held over to one side steps the ring again after this, and then this often.
    private const float STICK_FIRST_REPEAT = 0.45f;
    private const float STICK_REPEAT = 0.18f;
    private const float STICK_STEP_LEAN = 0.6f;

    private static int s_frame = -1;
    private static Vector2 s_step;
    private static Vector2 s_lastLean;
    private static double s_nextRepeat;

    /// <summary>A new engine counts its frames and time from zero again: the stick's step and repeat start afresh.</summary>
    internal static void Reset()
    {
        s_frame = -1;
        s_step = Vector2.Zero;
        s_lastLean = Vector2.Zero;
        s_nextRepeat = 0;
    }

    /// <summary>Enter (without Alt), Space or the pad's A this frame.</summary>
    public static bool ConfirmDown =>
        (Input.GetKeyDown(KeyCode.Return) && !Input.altHeld) || Input.GetKeyDown(KeyCode.Space) || Input.GetPadButtonDown(PadButton.A);

    /// <summary>Esc or the pad's B this frame.</summary>
    public static bool BackDown => Input.GetKeyDown(KeyCode.Escape) || Input.GetPadButtonDown(PadButton.B);

    /// <summary>Steering from -1 (left on screen) to 1 (right): the arrow keys, the d-pad or the stick.</summary>
    public static float Steer
    {
        get
        {
            float keys = (Input.GetKey(KeyCode.RightArrow) || Input.GetPadButton(PadButton.Right) ? 1f : 0f)
                         - (Input.GetKey(KeyCode.LeftArrow) || Input.GetPadButton(PadButton.Left) ? 1f : 0f);
            if (keys != 0f) return keys;
            float x = Input.padStick.X;
            return Math.Abs(x) < STICK_DEAD_ZONE ? 0f : (x - Math.Sign(x) * STICK_DEAD_ZONE) / (1f - STICK_DEAD_ZONE);
        }
    }

    /// <summary>Whether steering was just taken up (a key or the d-pad pressed; the stick is read as it leans).</summary>
    public static bool SteerPressed =>
        Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.LeftArrow)
        || Input.GetPadButtonDown(PadButton.Right) || Input.GetPadButtonDown(PadButton.Left);

    /// <summary>
    /// A step of the ring this frame, on screen (x right, y up; zero when none): the pad's d-pad,
    /// or its stick leaned past the dead zone. The arrow keys are left to the panels that read them.
    /// </summary>
    public static Vector2 NavigateStep
    {
        get
        {
            if (s_frame != Time.frameCount)
            {
                s_frame = Time.frameCount;
                s_step = ReadStep();
            }
            return s_step;
        }
    }

    private static Vector2 ReadStep()
    {
        var pad = new Vector2(
            (Input.GetPadButtonDown(PadButton.Right) ? 1f : 0f) - (Input.GetPadButtonDown(PadButton.Left) ? 1f : 0f),
            (Input.GetPadButtonDown(PadButton.Up) ? 1f : 0f) - (Input.GetPadButtonDown(PadButton.Down) ? 1f : 0f));
        if (pad != Vector2.Zero) return pad;

        var stick = Input.padStick;
        var lean = Vector2.Zero;
        if (stick.Length() >= STICK_STEP_LEAN)
            lean = Math.Abs(stick.X) >= Math.Abs(stick.Y) ? new Vector2(Math.Sign(stick.X), 0f) : new Vector2(0f, Math.Sign(stick.Y));
        double now = Time.unscaledTime;
        if (lean == Vector2.Zero)
        {
            s_lastLean = Vector2.Zero;
            return Vector2.Zero;
        }
        if (lean != s_lastLean)
        {
            s_lastLean = lean;
            s_nextRepeat = now + STICK_FIRST_REPEAT;
            return lean;
        }
        if (now < s_nextRepeat) return Vector2.Zero;
        s_nextRepeat = now + STICK_REPEAT;
        return lean;
    }
}
