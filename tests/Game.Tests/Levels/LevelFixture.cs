using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Levels;

/// <summary>
/// The real game on the headless host with level play at hand: every single instance and counter
/// of the run forgotten first (a fresh program), optionally a configuration changed before the
/// scene starts, and helpers that pick, play and end levels the way the screens do.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly BoardFixture Board;

    /// <param name="disk">The disk the data folder goes through; null is the computer's own.</param>
    public LevelFixture(Action<GameConfig>? configure = null, string? dataFolder = null, int seed = 1, Concentric.Game.Replays.ReplayRecorder? record = null, IDisk? disk = null)
    {
        Board = new BoardFixture(seed, beforeStart: _ => configure?.Invoke(GameConfig.instance), dataFolder: dataFolder, record: record, disk: disk);
    }

    public HeadlessHost Host => Board.Host;
    public Runtime Runtime => Board.Runtime;
    public UIManager Ui => Board.Ui;
    public GameManager Game => Board.Game;
    public QuestGame Quests => Ui.questGame;
    public LevelManager Select => LevelManager.instance;
    public static List<GameConfig.Level> Configured => GameConfig.instance.levelManager.levels;

    public int Plays(string clip) => Host.Recording!.History.Count(p => p.clip == clip);

    public void Click(UIButton button) => Board.Click(button);

    public UIButton Button(SceneObject screen, string name) => screen.Find(name)!.GetComponent<UIButton>()!;

    /// <summary>Opens the level select and presses a level's button, as a player would; over an
    /// endless game in progress the level asks first, and this player says to end that game.</summary>
    public void Choose(int level)
    {
        Ui.OpenUI();
        Select.ShowPage(Select.PageOf(level));
        Host.Step();
        Click(Select.levels[level].GetComponent<UIButton>()!);
        var question = NewGameQuestion.instance.SceneObject;
        if (question.ActiveSelf) Click(Button(question, "New game"));
    }

    /// <summary>Chooses a level and presses the preview's Play; returns once its first piece is offered.</summary>
    public void Play(int level)
    {
        Choose(level);
        Click(Button(Ui.questPopup.SceneObject, "Play"));
        Board.WaitForPiece();
    }

    /// <summary>Fills every dot and asks for a piece: the board's end, as after a last drop.</summary>
    public void FillBoard()
    {
        for (int i = Board.Anchor.ChildCount - 1; i >= 0; i--) Runtime.DestroyNow(Board.Anchor.GetChild(i));
        for (int d = 0; d < 9; d++)
        {
            var dot = Board.Board.Dot(d);
            int colour = d % 3;
            foreach (var size in new[] { RingType.BIG_RING, RingType.NORMAL_RING, RingType.SMALL_RING })
                if (!dot.Has(size)) Board.PutRing(d, size, colour++ % 3);
        }
        Game.GenerateRings();
    }

    /// <summary>Marks every quest of the level in play as done.</summary>
    public void CompleteQuests(int count = int.MaxValue)
    {
        foreach (var quest in Quests.data.quests.Take(count)) quest.Progress = quest.Requirement;
    }

    public static GameConfig.Quest ScoreQuest(int amount) => new() { questType = QuestType.Score, scoreQuest = new() { requireAmount = amount } };
    public static GameConfig.Quest RingQuest(int amount, int colour) => new() { questType = QuestType.Ring, ringQuest = new() { requireAmount = amount, requireRingIndex = colour } };
    public static GameConfig.Quest ComboQuest(int amount, int combo) => new() { questType = QuestType.Combo, comboQuest = new() { requireAmount = amount, requireCombo = combo } };

    public static GameConfig.Level LevelOf(float time, int target, params GameConfig.Quest[] quests) =>
        new() { time = time, scoreRequire = target, maxRings = 4, quests = quests.ToList() };

    public void AddScore(int points) => ScoreKeeper.Instance.AddScore(points);

    public void Dispose() => Board.Dispose();
}
