/*
 * Compares ProcessState's three lists of types with the static fields that reflection finds in the
 * game and engine assemblies. The scan gathers the outermost type of every field that can change,
 * and two tests check the match in both directions: nothing found is missing from the lists, and
 * nothing listed is without such a field. Both sides pass through the same naming method, so they
 * compare as plain strings. The last test dirties some statics and checks their values after a
 * reset.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Scene;

/// <summary>The one owner of process-wide state knows every static of the game and its engine that can change.</summary>
public sealed class ProcessStateTests
{
    private static readonly Assembly[] s_assemblies = [typeof(ProcessState).Assembly, typeof(EngineRuntime).Assembly];

    // Collections a read-only field still lets change.
    private static readonly Type[] s_growingCollections = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    /// <summary>
    /// A read-only field counts only if its declared type is one of the listed generics: a
    /// read-only List&lt;int&gt; is reported, while a read-only array or a List held as IEnumerable
    /// is not.
    /// </summary>
    private static bool CanChange(FieldInfo field) =>
        !field.IsLiteral && (!field.IsInitOnly || field.FieldType.IsGenericType && s_growingCollections.Contains(field.FieldType.GetGenericTypeDefinition()));

    /// <summary>
    /// Every type with a static field that can change (neither constant nor read-only, auto-property
    /// and event fields included, or a read-only list, map, set or queue), by its outermost type.
    /// </summary>
    private static SortedSet<string> TypesWithChangingStatics()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var assembly in s_assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                // A nested type is reported under its outermost type, so the lists name only that
                // one.
                var owner = type;
                while (owner.DeclaringType is { } outer) owner = outer;
                if (owner.IsDefined(typeof(CompilerGeneratedAttribute), false) || owner.Name.Contains('<')) continue;
                // Auto-property and event backing fields are private, so NonPublic is needed to
                // see them.
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (CanChange(field)) found.Add(Name(owner));
            }
        return found;
    }

    /// <summary>
    /// The full name of a closed generic carries its type arguments; taking the definition first
    /// gives closed and open forms one name.
    /// </summary>
    private static string Name(Type type) => type.IsGenericType ? type.GetGenericTypeDefinition().FullName! : type.FullName!;

    [Fact]
    public void Every_type_that_keeps_a_changing_static_is_named_by_the_process_state_owner()
    {
        var named = ProcessState.ResetHere.Concat(ProcessState.ResetByHost).Concat(ProcessState.KeptForTheProcess).Select(Name).ToHashSet(StringComparer.Ordinal);

        var unnamed = TypesWithChangingStatics().Where(t => !named.Contains(t)).ToList();

        Assert.True(unnamed.Count == 0, "Static state that no list of ProcessState names (reset it there, or say why it is kept): " + string.Join(", ", unnamed));
    }

    [Fact]
    public void The_owner_names_each_type_once_and_only_types_that_keep_changing_statics()
    {
        var all = ProcessState.ResetHere.Concat(ProcessState.ResetByHost).Concat(ProcessState.KeptForTheProcess).Select(Name).ToList();
        var withStatics = TypesWithChangingStatics();

        // Duplicates are sought across the three lists together, so a type in two of them fails
        // too.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.DoesNotContain(all, t => !withStatics.Contains(t));
    }

    [Fact]
    public void A_reset_forgets_the_play_counters_listeners_and_the_chosen_seed_of_the_game_before()
    {
        using (new FreshGame(seed: 7))
        {
            RunStatistics.CountThrow();
            PlayerSettings.Changed += static () => { };
            StoreNotice.Pending = "StoreWritesFailing";
        }

        ProcessState.Reset(new MemorySettingsBackend());

        Assert.Equal(0, RunStatistics.throws);
        Assert.Null(StoreNotice.Pending);
        Assert.False(Random.IsSeeded);
        // Outside its class an event can't be read, so its backing field, which bears the same
        // name, is read by reflection. It is null once no listener is left.
        var changed = typeof(PlayerSettings).GetField(nameof(PlayerSettings.Changed), BindingFlags.Static | BindingFlags.NonPublic)!;
        Assert.Null(changed.GetValue(null));
    }
}
