using System.Collections;
using System.Reflection;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Shop;
using Concentric.Game.Tests.Shop;

namespace Concentric.Game.Tests.Levels;

/// <summary>
/// Every number of the configuration, found by reflection so that none is missed, at the edges of
/// what it may be: just outside, the start check refuses it and names it; just inside, the start
/// check takes it and the part of the game that uses it plays without failing.
/// </summary>
public class ConfigBoundaryTests
{
    /// <summary>The numeric members of the configuration, named as the validator's ranges name them ("[]" for a list's items).</summary>
    public static IEnumerable<string> NumericMembers() => Members(typeof(GameConfig), "");

    private static IEnumerable<string> Members(Type type, string prefix)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var path = prefix.Length == 0 ? field.Name : prefix + "." + field.Name;
            var t = field.FieldType;
            if (t == typeof(int) || t == typeof(float)) yield return path;
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                foreach (var inner in Members(t.GetGenericArguments()[0], path + "[]")) yield return inner;
            }
            else if (t.DeclaringType == typeof(GameConfig) && !t.IsEnum)
            {
                foreach (var inner in Members(t, path)) yield return inner;
            }
        }
    }

    [Fact]
    public void Every_number_of_the_configuration_has_a_stated_range_and_the_table_names_no_other()
    {
        var members = NumericMembers().ToList();
        Assert.Contains("levelManager.levels[].quests[].ringQuest.requireAmount", members);
        Assert.Empty(members.Except(GameConfigValidator.NumberRanges.Keys));
        Assert.Empty(GameConfigValidator.NumberRanges.Keys.Except(members));
    }

    /// <summary>Each member with the values at its edges, and whether each is in range.</summary>
    public static TheoryData<string, double, bool> Edges()
    {
        var data = new TheoryData<string, double, bool>();
        foreach (var member in NumericMembers())
        {
            var range = GameConfigValidator.NumberRanges[member];
            bool isInt = FieldOf(member).FieldType == typeof(int);
            var values = new List<double>();
            double step = isInt ? 1 : Math.Max(1e-3, Math.Abs(range.Min) * 1e-3);
            if (range.Min > int.MinValue) values.Add(range.Min - step);
            values.Add(range.Min);
            if (range.MinExclusive) values.Add(range.Min + step);
            values.Add(range.Max);
            if (range.Max < int.MaxValue) values.Add(range.Max + (isInt ? 1 : Math.Max(1, range.Max * 1e-3)));
            if (!isInt)
            {
                values.Add(double.NaN);
                values.Add(double.PositiveInfinity);
            }
            foreach (var value in values.Distinct())
            {
                double stored = isInt ? value : (float)value;
                data.Add(member, value, range.Holds(stored));
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_number_outside_its_range_is_refused_at_start_and_one_inside_plays(string member, double value, bool inRange)
    {
        var store = ConfigFixture.StoreWithArt(ConfigFixture.ShippedFolder);
        var config = GameConfigLoader.Read(store);
        Prepare(config);
        Set(config, member, value);
        var problems = GameConfigValidator.Problems(config, store);
        var told = problems.Where(p => p.StartsWith(Concrete(member) + " must be", StringComparison.Ordinal)).ToList();
        if (!inRange)
        {
            Assert.Single(told);
            return;
        }
        Assert.Empty(told);
        // Whatever the other members make of this value, a configuration that passes the check plays.
        if (problems.Count == 0) Play(member, c => { Prepare(c); Set(c, member, value); });
    }

    /// <summary>Level 1 holds one quest of each kind, of colours it deals, so each quest member has a quest to sit on.</summary>
    private static void Prepare(GameConfig c) => c.levelManager.levels[0] = LevelFixture.LevelOf(20, 40,
        LevelFixture.ScoreQuest(60), LevelFixture.RingQuest(4, 0), LevelFixture.ComboQuest(1, 2));

    /// <summary>The path with the index of the item each list's member is set on.</summary>
    private static string Concrete(string member) => member
        .Replace("levels[]", "levels[0]", StringComparison.Ordinal)
        .Replace("quests[].scoreQuest", "quests[0].scoreQuest", StringComparison.Ordinal)
        .Replace("quests[].ringQuest", "quests[1].ringQuest", StringComparison.Ordinal)
        .Replace("quests[].comboQuest", "quests[2].comboQuest", StringComparison.Ordinal)
        .Replace("[]", "[0]", StringComparison.Ordinal);

    private static FieldInfo FieldOf(string member)
    {
        var type = typeof(GameConfig);
        FieldInfo field = null!;
        foreach (var part in member.Split('.'))
        {
            field = type.GetField(part.TrimEnd('[', ']'))!;
            type = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : field.FieldType;
        }
        return field;
    }

    private static void Set(GameConfig config, string member, double value) => SetIn(config, Concrete(member).Split('.'), value);

    /// <summary>Sets the member the parts lead to; a struct on the way is changed as a copy and put back.</summary>
    private static object SetIn(object target, ReadOnlySpan<string> parts, double value)
    {
        var part = parts[0];
        int bracket = part.IndexOf('[');
        var field = target.GetType().GetField(bracket < 0 ? part : part[..bracket])!;
        if (parts.Length == 1)
        {
            field.SetValue(target, field.FieldType == typeof(int) ? (object)(int)Math.Clamp(value, int.MinValue, int.MaxValue) : (float)value);
            return target;
        }
        var child = field.GetValue(target)!;
        if (bracket >= 0)
        {
            var list = (IList)child;
            int index = int.Parse(part[(bracket + 1)..^1]);
            list[index] = SetIn(list[index]!, parts[1..], value);
        }
        else field.SetValue(target, SetIn(child, parts[1..], value));
        return target;
    }

    /// <summary>Plays the part of the game the member belongs to.</summary>
    private static void Play(string member, Action<GameConfig> configure)
    {
        if (member.StartsWith("spinManager", StringComparison.Ordinal))
        {
            using var f = new ShopFixture(configure);
            f.Wheel.Validate();
            f.Click(f.Wheel.spinBtn);
            var wheel = GameConfig.instance.spinManager;
            int frames = (int)((wheel.spinStartDuration + wheel.spinFinishDuration) * 60) + 60 * 60;
            f.Host.StepUntil(() => f.Wheel.spinRewarded.SceneObject.ActiveSelf, frames, "the wheel's result");
            f.Wheel.spinRewarded.CollectReward();
            return;
        }
        if (member.StartsWith("shopManager", StringComparison.Ordinal) || member.StartsWith("purchaser", StringComparison.Ordinal))
        {
            using var f = new ShopFixture(configure);
            Level.SetDiamond(GameConfigValidator.MaxAmount);
            f.OpenShop();
            f.Click(f.Shop.trashBtn);
            f.BuySkin(1);
            f.Click(f.Button(f.Shop.SceneObject, "Diamonds"));
            f.Click(f.Button(f.Packs.panel.Find("Large pack")!, "Buy"));
            f.Click(f.Button(f.Dialog.SceneObject, "Buy"));
            Assert.True(Level.GetDiamond() >= 0);
            return;
        }
        // The level select, and level 1 played: drops, a combo's bonus, and its end by the pause popup.
        using var level = new LevelFixture(configure);
        level.Play(0);
        level.Board.DropOn(4);
        level.Board.DropOn(0);
        level.Game.combo = 1;
        level.Game.combo = 2;
        level.AddScore(10);
        level.Host.StepSeconds(1);
        level.Ui.Pause(true);
        level.Host.Step();
        level.Click(level.Button(level.Ui.pausePopup, "End level"));
        level.Host.Step();
        Assert.True(level.Ui.Victory.SceneObject.ActiveSelf || level.Ui.GameOver.IsShowing);
        level.Ui.OpenUI();
        level.Host.Step();
        Assert.True(level.Select.SceneObject.ActiveSelf);
    }
}
