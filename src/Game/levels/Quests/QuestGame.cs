using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// The quest tracker and level clock: counts a level's time down, shows its quest rows, the clock
/// bar and the score line in the HUD, and decides how the level ends: passed early once every quest
/// is done and the target reached, else passed or failed by the score when the clock runs out. It
/// also counts finished levels for the interstitial advert and works out the stars. The scene gives
/// it a level record of its own for endless play (the colour count of the first pieces comes from
/// it); a chosen level replaces that record.
/// </summary>
public sealed class QuestGame : Behaviour
{
    /// <summary>The clock never goes below this: far enough under zero to mean "ran out".</summary>
    public const float ClockFloor = -10f;

    /// <summary>Written when a countdown lands on exactly zero: zero means a stopped clock, but
    /// this time has run out, so the next update ends the level.</summary>
    public const float RanOut = -float.Epsilon;

    /// <summary>Below this many seconds the clock bar takes its warning colour.</summary>
    public const float WarningSeconds = 10f;

    public UIImage timeFill = null!;
    public UIText? requireScore;
    public SceneObject questHandler = null!;
    public GameConfig.Level data = null!;
    public List<Quest> quests = new();
    private float _time;

    /// <summary>Finished levels since the last interstitial request; one count for the whole run.</summary>
    public static int adCount
    {
        get => RunState.Of<Counts>().adCount;
        set => RunState.Of<Counts>().adCount = value;
    }

    private sealed class Counts
    {
        public int adCount;
        public bool interstitialDue;
    }

    /// <summary>The scene's own record for endless play; <see cref="data"/> is it until a level is chosen.</summary>
    public GameConfig.Level endless = null!;

    /// <summary>The seconds left, as a whole number beside the clock bar.</summary>
    public UIText timeText = null!;
    public Color fillColor = Color.White, warningColor = Color.White;

    // The score line is written again only when its numbers change (and then in place).
    private int shownScore = -1, shownTarget = -1;

    public bool IsEndless => data == endless;

    /// <summary>A level with a clock has ended (passed or failed): its clock stopped at zero.</summary>
    public bool IsLevelOver => !IsEndless && data != null && data.time > 0 && _time == 0;

    /// <summary>The level in play has ended, passed or failed: until the next level starts nothing
    /// changes its clock (a combo's bonus from a drop let go just before the end adds nothing), so
    /// it cannot end, pay or earn stars a second time.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Seconds left on the clock, kept between <see cref="ClockFloor"/> and the level's full
    /// time; held at zero once the level has ended.</summary>
    public float time
    {
        get => _time;
        set
        {
            if (!HasEnded) _time = Math.Clamp(value, ClockFloor, Math.Max(ClockFloor, data.time));
        }
    }

    /// <summary>Stars earned so far: three once every quest is done (also with no quests at all),
    /// otherwise one for each quest done.</summary>
    public int Stars
    {
        get
        {
            var all = data.quests;
            int done = 0;
            for (int i = 0; i < all.Count; i++)
                if (all[i].Progress >= all[i].Requirement) done++;
            return done == all.Count ? 3 : done;
        }
    }

    /// <summary>Prepares the HUD for a level: the full clock, and one row per quest, counting from 0.</summary>
    public void LoadQuest(int level, GameConfig.Level data)
    {
        this.data = data;
        HasEnded = false;
        time = data.time;
        if (quests.Count > 0) Dispose();
        var template = GameConfig.instance.prefab.questPrefab;
        foreach (var quest in data.quests)
        {
            var row = Runtime.Instantiate(template, null, null, questHandler).GetComponent<Quest>()!;
            row.LoadQuest(quest, true);
            quests.Add(row);
        }
        shownScore = shownTarget = -1;
        ShowClock();
        ShowTarget(ScoreKeeper.Instance.Score);
    }

    /// <summary>Removes every quest row.</summary>
    public void Dispose()
    {
        foreach (var row in quests) Runtime.DestroyNow(row.SceneObject);
        quests.Clear();
    }

    /// <summary>
    /// One more finished level; every <c>adFrequency</c> of them asks for an interstitial advert. The
    /// player sees the result first: the advert is asked for when the end panel is left
    /// (<see cref="ShowDueInterstitial"/>), whichever way.
    /// </summary>
    public void FinishGame()
    {
        adCount++;
        if (adCount < GameConfig.instance.valueConfig.adFrequency) return;
        adCount = 0;
        RunState.Of<Counts>().interstitialDue = true;
    }

    /// <summary>An end panel was left: the interstitial a finished level asked for, if one waits.</summary>
    public static void ShowDueInterstitial()
    {
        var counts = RunState.Of<Counts>();
        if (!counts.interstitialDue) return;
        counts.interstitialDue = false;
        AdvertisingService.Instance.ShowInterstitial();
    }

    public override int UpdateOrder => UpdateOrders.LevelClock;

    protected override void Update()
    {
        var ui = UIManager.instance;
        // Nothing runs while the game is paused in any way: another state than Playing, the menu open
        // over the game (the game controller's pause) or the pause popup (time stands still).
        if (data == null || ui == null) return;
        var game = ui.gameManager;
        if (game.GameState != GameState.Playing || game.isPaused || Time.TimeScale == 0) return;
        int score = ScoreKeeper.Instance.Score;

        if (Stars == 3 && time != 0 && score >= data.scoreRequire)
        {
            // The rows stay after a pass: they show the counts that passed it.
            ShowProgress(score);
            FinishGame();
            End();
            ui.ShowVictoryUI();
            return;
        }

        float t = time;
        if (t < 0)
        {
            End();
            ShowClock();
            ShowProgress(score);
            FinishGame();
            if (score < data.scoreRequire) ui.ShowGameOverUI();
            else ui.ShowVictoryUI();
            return;
        }
        if (t == 0) return;

        float left = t - Time.DeltaTime;
        time = left > 0 ? left : Math.Min(left, RanOut);
        ShowClock();
        ShowProgress(score);
    }

    /// <summary>The clock stops at zero for good: the level is over.</summary>
    private void End()
    {
        _time = 0;
        HasEnded = true;
    }

    private void ShowProgress(int score)
    {
        for (int i = 0; i < quests.Count; i++) quests[i].UpdateQuestProgress();
        ShowTarget(score);
    }

    private void ShowClock()
    {
        if (timeFill != null)
        {
            timeFill.fillAmount = data.time > 0 ? Math.Max(0, time) / data.time : 0;
            timeFill.color = time < WarningSeconds ? warningColor : fillColor;
        }
        if (timeText == null) return;
        int seconds = (int)MathF.Ceiling(Math.Max(0, time));
        timeText.SetNumber(seconds);
    }

    /// <summary>The score line: the score (held at the target once reached) against the target,
    /// written into its label in place when one of the two changes.</summary>
    private void ShowTarget(int score)
    {
        if (requireScore == null) return;
        int shown = Math.Clamp(score, 0, data.scoreRequire);
        if (shown == shownScore && data.scoreRequire == shownTarget) return;
        shownScore = shown;
        shownTarget = data.scoreRequire;
        var strings = GameConfig.instance.stringConfig;
        Span<char> line = stackalloc char[UIText.MostCharsInPlace];
        int first = strings.FillInto(line, strings.gameTargetLabel, shown);
        int second = first < 0 ? -1 : strings.FillInto(line[first..], strings.levelTargetLabel, data.scoreRequire);
        if (second >= 0) requireScore.SetChars(line[..(first + second)]);
        else requireScore.text = strings.Fill(strings.gameTargetLabel, shown) + strings.Fill(strings.levelTargetLabel, data.scoreRequire);
    }
}
