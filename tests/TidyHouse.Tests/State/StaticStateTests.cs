using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using TidyHouse.State;

namespace TidyHouse.Tests.State;

/// <summary>
/// Every test starts from <see cref="StaticState.ResetAll"/>, so a static field it misses leaks one
/// test's game into the next. This spoils every mutable static of the game, resets, and checks each
/// one is back where it started: a new static nobody resets fails here, by name.
/// </summary>
public class StaticStateTests
{
    // Statics the reset leaves alone on purpose.
    private static readonly Dictionary<string, string> LeftAlone = new()
    {
        ["CleaningTool.Found"] = "scratch list, emptied by the call that fills it",
        ["Item.TrashHits"] = "scratch list, emptied by the call that fills it",
        ["EscapeButtonManager.Scratch"] = "scratch list, emptied by the call that fills it",
    };

    [Fact]
    public void ResetAllPutsBackEveryMutableStaticOfTheGame()
    {
        StaticState.ResetAll();
        var fields = MutableStatics().Where(f => !LeftAlone.ContainsKey(NameOf(f))).ToArray();
        var start = fields.Select(f => Snapshot(f.GetValue(null))).ToArray();
        var originals = fields.Select(f => f.GetValue(null)).ToArray();
        try
        {
            foreach (var f in fields) Spoil(f);
            StaticState.ResetAll();
            var missed = fields.Where((f, i) => !Equals(start[i], Snapshot(f.GetValue(null)))).Select(NameOf).ToList();
            Assert.True(missed.Count == 0, "not put back by StaticState.ResetAll: " + string.Join(", ", missed));
        }
        finally
        {
            for (int i = 0; i < fields.Length; i++)
                if (!fields[i].IsInitOnly) fields[i].SetValue(null, originals[i]);
            StaticState.ResetAll();
        }
    }

    [Fact]
    public void EveryStaticLeftAloneStillExists()
    {
        var names = MutableStatics().Select(NameOf).ToHashSet();
        foreach (var name in LeftAlone.Keys) Assert.Contains(name, names);
    }

    /// <summary>Writable statics, and read-only ones holding a list that can grow.</summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(StaticState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !(t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsGrowable(f.FieldType)));

    private static bool IsGrowable(Type t) => !t.IsArray && typeof(IList).IsAssignableFrom(t);

    // "Type.Field", with an auto-property's backing field named after the property.
    private static string NameOf(FieldInfo f)
    {
        var name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return $"{f.DeclaringType!.Name}.{name}";
    }

    /// <summary>Gives the field a value no reset would leave there by chance.</summary>
    private static void Spoil(FieldInfo f)
    {
        var value = f.GetValue(null);
        if (f.IsInitOnly) ((IList)value!).Add(null);
        // Whatever an object field holds goes: only a reset that builds it again brings it back.
        else if (value is not null && !f.FieldType.IsValueType && value is not string && value is not int[]) f.SetValue(null, null);
        else f.SetValue(null, Spoiled(f.FieldType, value) ?? throw new InvalidOperationException($"no spoiled value for {NameOf(f)} ({f.FieldType.Name}): teach this test one"));
    }

    private static object? Spoiled(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float x => x + 7.5f,
        double x => x + 7.5,
        Enum e => Enum.ToObject(type, Convert.ToInt64(e) + 1),
        string s => s + "~spoiled",
        int[] a => a.Select(i => i + 7).Append(7).ToArray(),
        null when type == typeof(string) => "spoiled",
        null when type.IsClass && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
        _ => null,
    };

    /// <summary>What is compared before and after: values as they are, collections by type and content.</summary>
    private static object? Snapshot(object? value) => value switch
    {
        null or string or ValueType => value,
        Array a => string.Join(",", a.Cast<object?>()),
        ICollection c => $"{c.GetType().Name}[{c.Count}]",
        _ => value.GetType(),
    };
}
