namespace Lariat.Game.Field;

/// <summary>The lasso's state through one throw.</summary>
public enum Mode
{
    /// <summary>At rest at the rider; no throw under way.</summary>
    IDLE = 0,
    /// <summary>Flying forward along the drop curve; catches nothing.</summary>
    HOOK_DROP = 1,
    /// <summary>Flying forward at constant speed; the first animal touched ends the drop.</summary>
    HOOK_DROP_AVOID = 2,
    /// <summary>Being pulled back; catches animals.</summary>
    ANIMAL_CATCH = 3,
    /// <summary>Short pause between the drop and the catch phase; drifting back.</summary>
    CATCH_KEY_WAIT = 4,
    /// <summary>Net full; short pause before the quick return; drifting back.</summary>
    FINISHED_WAIT = 5,
    /// <summary>Quick return to the rider with a full net.</summary>
    SPEED_UP = 6,
}
