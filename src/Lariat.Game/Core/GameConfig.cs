using System.Collections.Immutable;

namespace Lariat.Game.Core;

/// <summary>
/// The game's fixed tuning numbers. Lengths and distances are world units along the road (+z from
/// the rider), speeds world units per second; 64-bit times are milliseconds, float times seconds;
/// chances are fractions of 1 unless the name says percent.
/// </summary>
public static class GameConfig
{
    // ----- catch field: road, lasso, rider and camera -----

    /// <summary>Half-width of the playing strip: the lasso, animals and crates stay within ±7.5.</summary>
    public const float ROAD_WIDTH = 7.5f;
    /// <summary>Seconds the lasso takes over its drop curve.</summary>
    public const float DROP_SPEED = 3.0f;
    public const float CATCH_SPEED = 27.0f;
    public const float HOOK_AVOID_SPEED = 20.0f;
    /// <summary>Factor on the lasso's velocity on the quick return near its start.</summary>
    public const float RETURN_SPEED = 2.0f;
    /// <summary>Sideways lasso movement per unit of finger movement.</summary>
    public const float MOUSE_MOVE_SPEED = 2.0f;
    /// <summary>Longest drawn rope; beyond it the near end is drawn this far behind the lasso.</summary>
    public const float MAX_HOOK_LINE_LENGTH = 35.0f;
    public const float ROLE_IDLE_SPEED = 15.0f;
    public const float ROLE_RUN_SPEED = 10.0f;
    /// <summary>Lead of the lasso over the rider beyond which the camera follows it.</summary>
    public const float CAMERA_FOLLOW_DISTANCE = 10.0f;
    /// <summary>One base road unit: a main piece plus a connecting piece.</summary>
    public const float LENGTH_PER_ROAD = 200.0f;
    public const float LENGTH_RUN_ROAD = 150.0f;
    public const float LENGTH_CONNECT_ROAD = 50.0f;
    public const float LENGTH_IDLE_ROAD = 50.0f;
    /// <summary>Main pieces laid per map in the run road.</summary>
    public const int RUN_ROAD_COUNT = 4;
    /// <summary>Base road types; base roads cycle through types 1 to 8.</summary>
    public const int ROAD_COUNT = 8;

    // ----- animals, crates and earnings -----

    /// <summary>Distance from the lasso within which planned animals exist and are visible.</summary>
    public const float SHOW_ANIMAL_FIELD = 30.0f;
    /// <summary>Animals planned per unit of lasso length.</summary>
    public const float ANIMAL_PER_METER = 0.15f;
    /// <summary>Settings units (lasso length, depth bands) to world units.</summary>
    public const float MUTIPLE = 4.0f;
    /// <summary>Longest planned reach in settings units (5200 world units).</summary>
    public const int MAX_BOOST_DIS = 1300;
    /// <summary>Settings units of reach per ordinary place at the front of the plan.</summary>
    public const float RAINBOW_INTERVALS = 25.0f;
    /// <summary>Settings units of reach per rare place.</summary>
    public const float RARE_INTERVALS = 25.0f;
    /// <summary>A rare animal is the species this many places further on in the world's list.</summary>
    public const int RARE_ANIMAL_LEVEL = 2;
    /// <summary>Factor on a species' rainbow chance once it holds a medal.</summary>
    public const float RAINBOW_RATE = 1.5f;
    public const float PIGGY_BANK_RATE = 0.2f;
    public const float CHEETING_CHEETAH_RATE = 0.2f;
    public const float LUCKY_LLAMA_RATE = 0.2f;
    /// <summary>The Piggy Bank multiplies the throw's total earnings by this.</summary>
    public const ulong PIGGY_BANK_MUTIPLE = 2;
    /// <summary>Earnings factor of a species at Silver or better.</summary>
    public const float EARNING_MUTIPLE = 2.0f;
    public const float RAINBOW_EARNING_MUTIPLE = 2.0f;
    /// <summary>Speed of the floating earnings label of a catch.</summary>
    public const float CAUGHT_INFO_SPEED = 10.0f;
    /// <summary>Percent chances of no, one and two loot crates in a throw (they add up to 100).</summary>
    public const int BOX_0 = 40;
    public const int BOX_1 = 40;
    public const int BOX_2 = 20;
    /// <summary>Font size limits of the running total of a throw, at the first and the last card.</summary>
    public const int MIN_FONT_SIZE = 50;
    public const int MAX_FONT_SIZE = 100;
    /// <summary>Throws since the last free upgrade before another is offered for a video.</summary>
    public const int FREE_UPGRADE_VIDEO_REWARD = 2;
    /// <summary>The drag hint shows in this many first throws.</summary>
    public const int MAX_SLIDER_TIP_COUNT = 3;

    // ----- balances, settlement and offline earnings -----

    /// <summary>Shortest time in seconds the loading screen stays up.</summary>
    public const float MIN_LOADING_WAIT_TIM = 3.0f;
    /// <summary>Starting cash and starting lifetime cash, as decimal text.</summary>
    public const string INIT_CASH = "500";
    public const int INIT_STARTOKEN = 1;
    /// <summary>Settlement showings before x3 is offered instead of x2 (the two hold the same value).</summary>
    public const int SHOW_TRIPLE_LOOP = 4;
    public const int SHOW_TRIPLE_IF_NEVER = 4;
    /// <summary>One minute: the shortest banked absence and the unit offline time is paid in.</summary>
    public const long MIN_OFFLINE_TIME = 60000;
    /// <summary>Two hours: the most offline time paid at once.</summary>
    public const long MAX_OFFLINE_TIME = 7200000;
    public const long ONE_DAYS_TIME = 86400000;

    // ----- daily tasks and lucky draw -----

    public const int DAILY_TASK_TOTAL_COUNT = 4;
    /// <summary>Task rewards as fractions of the daily standard reward.</summary>
    public const float DIALY_CATCH_ANIMAL_REWARD_MULTIPLE = 0.5f;
    public const float DIALY_CATCH_SPECIAL_ANIMAL_REWARD_MULTIPLE = 1.0f;
    public const float DIALY_UPGRADE_TIMES_REWARD_MULTIPLE = 0.25f;
    public const float DIALY_GAME_TIMES_REWARD_MULTIPLE = 0.25f;
    /// <summary>All-tasks reward fraction while the lucky draw is off.</summary>
    public const float DIALY_COMPLETE_ALL_TASK_REWARD_MULTIPLE = 2.0f;
    /// <summary>Star tokens for all tasks while the lucky draw is on.</summary>
    public const int DIALY_COMPLETE_ALL_TASK_REWARD = 1;
    public const int GIVIING_STARTOKEN = 1;
    public const int COST_STARTOKEN = 1;
    /// <summary>A draw from 0 to 99 at most this offers a mount not yet owned.</summary>
    public const int NOT_UNLOCK_RATE = 80;
    /// <summary>Cash paid when the lucky draw yields a mount already owned.</summary>
    public const int REWARD_COIN_AMOUNT = 10000;

    // ----- ranges: index 0 the lower bound, index 1 the excluded upper bound -----

    public static readonly ImmutableArray<int> CATCH_ANIMAL_RANGE = [30, 50];
    public static readonly ImmutableArray<int> CATCH_SPECIAL_ANIMAL_RANGE = [50, 90];
    public static readonly ImmutableArray<int> UPGRADE_TIMES_RANGE = [3, 5];
    public static readonly ImmutableArray<int> GAME_TIMES_RANGE = [3, 10];
    /// <summary>Percent of twice the instant-cash value that a loot crate pays.</summary>
    public static readonly ImmutableArray<int> BOX_REWARD_COIN_RANGE = [5, 30];

    /// <summary>A uniform draw from a range's lower bound up to its upper bound minus one.</summary>
    public static int DrawFrom(ImmutableArray<int> range) => Random.Range(range[0], range[1]);
}
