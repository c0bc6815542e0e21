/*
 * Plays games to their end through BoardFixture and checks what is kept from them: the end-of-game
 * picture, which the share preview shows and sharing writes out as a PNG, and the local score
 * list. The fronts are reached through static instances, so a test reads them while its own
 * fixture is live. The picture comes with a drawn frame, so the first test needs its order:
 * GameOver, then a host step, then the share screen.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

public class PlatformFrontTests
{
    private static Sprite Picture()
    {
        // Four by three pixels of four bytes make 48 bytes. The last value, 47 * 7 = 329, is cut
        // to 73 by the byte cast.
        var pixels = new byte[4 * 3 * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        return new Sprite("board", 4, 3, pixels, 100);
    }

    [Fact]
    public void A_game_over_keeps_a_picture_that_the_share_preview_shows_and_sharing_saves_as_a_png()
    {
        using var f = new BoardFixture();
        f.Host.ScreenPicture = Picture();
        f.Game.GameOver();
        // The picture comes from the frame drawn without the game screen's buttons and the banner.
        Assert.Null(ShareFront.Instance.GameOverScreenshot);
        Assert.False(f.Ui.btnPause.SceneObject.ActiveInHierarchy);
        Assert.False(f.Ui.btnChangeRing.SceneObject.ActiveInHierarchy);
        Assert.False(AdvertisingService.Instance.bannerCanvas!.ActiveSelf);
        f.Host.Step();
        f.Ui.ShowGameOverUI();
        f.Ui.ShowShareUI();
        Assert.True(f.Ui.shareUI.ActiveSelf);
        Assert.Same(f.Host.ScreenPicture, f.Ui.sharedImage.sprite);

        f.Ui.ShareScreenshot();
        var path = ShareFront.Instance.LastSharedPath;
        Assert.NotNull(path);
        var bytes = File.ReadAllBytes(path!);
        // These eight bytes are the signature that opens a PNG file, so the format is checked by
        // content and not by the file's extension.
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, bytes[..8]);
        // The preview stays open and says where the picture went.
        Assert.Equal($"Saved as {Path.GetFileName(path)}\nin {Path.GetDirectoryName(path)}", f.Ui.txtShareStatus.text);
        Assert.True(f.Ui.shareUI.ActiveSelf);
        File.Delete(path!);
    }

    [Fact]
    public void Without_premium_features_or_a_picture_the_share_preview_stays_closed()
    {
        using var f = new BoardFixture();
        f.Host.ScreenPicture = Picture();
        f.Game.enablePremiumFeatures = false;
        f.Game.GameOver();
        f.Ui.ShowShareUI();
        Assert.False(f.Ui.shareUI.ActiveSelf);
        Assert.Null(ShareFront.Instance.ShareScreenshot());
    }

    [Fact]
    public void Finished_games_report_their_scores_to_a_local_board_that_survives_a_restart()
    {
        string folder;
        byte[] kept;
        using (var f = new BoardFixture())
        {
            folder = f.DataFolder;
            foreach (int score in new[] { 40, 90, 15 })
            {
                // Without the reset the scores would add up to 40, 130 and 145 instead of standing
                // as three separate games.
                ScoreKeeper.Instance.Reset();
                ScoreKeeper.Instance.AddScore(score);
                // One game object is ended three times, so its state goes back to Playing before
                // each end.
                f.Game.GameState = GameState.Playing;
                f.Game.GameOver();
            }
            // The entries come highest first, not in the order played.
            Assert.Equal(new[] { 90, 40, 15 }, LeaderboardFront.Instance.Entries.Select(e => e.score));
            f.Ui.ShowLeaderboardUI();
            Assert.True(LeaderboardScreen.instance.SceneObject.ActiveSelf);
            Assert.Equal(("1.", "90"), (LeaderboardScreen.instance.table.ranks[0].text, LeaderboardScreen.instance.table.scores[0].text));
            // Keep the folder for the second run.
            f.Flush();
            kept = File.ReadAllBytes(Path.Combine(folder, LeaderboardFront.FileName));
        }
        // The second fixture has a data folder of its own; the callback puts the kept bytes there
        // so that its start finds them.
        using var again = new BoardFixture(prepare: next => File.WriteAllBytes(Path.Combine(next, LeaderboardFront.FileName), kept));
        Assert.Equal(new[] { 90, 40, 15 }, LeaderboardFront.Instance.Entries.Select(e => e.score));
    }
}
