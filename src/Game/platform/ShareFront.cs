using System.Collections;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Screens;

namespace Concentric.Game.Platform;

/// <summary>
/// Screenshot sharing. When a game ends (and premium features are on) it keeps a picture of the
/// full board; sharing saves that picture as a PNG in the player's pictures folder, or in the data
/// folder when there is none, and says where. The picture is of the board and the score: the HUD's
/// buttons go when the game ends, and the test banner stays out of the one frame it is taken from.
/// </summary>
public sealed class ShareFront : PlatformService<ShareFront>
{
    /// <summary>The picture taken at the last game over, or null.</summary>
    public Sprite? GameOverScreenshot { get; private set; }

    /// <summary>Where the last shared picture went.</summary>
    public string? LastSharedPath { get; private set; }

    protected override void OnEnable() => GameManager.GameStateChanged += OnGameStateChanged;
    protected override void OnDisable() => GameManager.GameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState now, GameState old)
    {
        if (now != GameState.GameOver) return;
        var ui = UIManager.instance;
        if (ui == null || !ui.gameManager.enablePremiumFeatures) return;
        ui.PutHudButtonsAway();
        AdvertisingService.Instance.bannerCanvas?.SetActive(false);
        StopAllSequences();
        StartSequence(CRCapture());
    }

    /// <summary>The host keeps the frame it drew last: the one drawn without the buttons and the banner.</summary>
    private IEnumerator CRCapture()
    {
        yield return null;
        GameOverScreenshot = Runtime.Host.CaptureScreen();
        AdvertisingService.Instance.RefreshBanner();
    }

    /// <summary>Saves the game-over picture; returns its path, or null when there is no picture or it cannot be written.</summary>
    public string? ShareScreenshot()
    {
        var shot = GameOverScreenshot;
        if (shot == null) return null;
        var folder = PicturesFolder() ?? Runtime.DataFolder ?? Path.GetTempPath();
        var path = FreeName(folder, $"Concentric {ScoreKeeper.Instance.Score}");
        try
        {
            PngWriter.Save(path, shot.Width, shot.Height, shot.Pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be saved to {path}: {e.Message}");
            return null;
        }
        LastSharedPath = path;
        Log.Info($"Screenshot saved to {path}");
        return path;
    }

    private static string? PicturesFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures) ? pictures : null;
    }

    private static string FreeName(string folder, string stem)
    {
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}).png");
        return path;
    }
}
