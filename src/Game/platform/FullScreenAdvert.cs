using System.Collections;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Platform;

/// <summary>
/// The test network's full-screen advert, on its own canvas above every screen of the game. While
/// it shows, the game stands still: the time scale is 0 (and afterwards what it was before, so an
/// advert over the pause popup leaves the game paused) and the game's sounds and music are held.
/// It runs on real time, shows a countdown, and offers its close control after a few seconds; a
/// close before the end ends it as skipped. Its end is reported the moment it is reached, so a
/// reward is the player's even if the program stops before they close the advert.
/// </summary>
public sealed class FullScreenAdvert : Behaviour
{
    public UIText title = null!;
    public UIText message = null!;
    public UIText countdown = null!;
    public UIImage progress = null!;
    public SceneObject closeButton = null!;

    private Action<ShowResult>? ended;
    private float savedTimeScale = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>The advert has reached its end (and said so).</summary>
    public bool HasEnded { get; private set; }

    public AdvertKind Kind { get; private set; }

    /// <summary>The player may close it now: its close control shows.</summary>
    public bool CanClose => IsPlaying && closeButton.ActiveSelf;

    internal void Play(AdvertKind kind, AdvertTiming timing, Action<ShowResult> onEnded)
    {
        Kind = kind;
        ended = onEnded;
        IsPlaying = true;
        HasEnded = false;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0;
        Runtime.Audio.SetPaused(true);
        title.text = TitleOf(kind);
        message.text = kind == AdvertKind.Rewarded ? "Watch to the end to earn your reward" : "This advert can be closed in a moment";
        closeButton.SetActive(false);
        countdown.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
        StartSequence(CRRun(timing));
    }

    private IEnumerator CRRun(AdvertTiming timing)
    {
        float length = Math.Max(timing.Seconds, 0.01f);
        float watched = 0;
        while (watched < length)
        {
            if (watched >= timing.CloseAfter && !closeButton.ActiveSelf)
            {
                closeButton.SetActive(true);
                if (Kind == AdvertKind.Rewarded) message.text = "Closing now gives no reward";
            }
            countdown.SetNumber((int)MathF.Ceiling(length - watched));
            progress.fillAmount = watched / length;
            yield return null;
            watched += Time.UnscaledDeltaTime;
        }
        progress.fillAmount = 1;
        countdown.SceneObject.SetActive(false);
        title.text = "Thanks for watching";
        message.text = Kind == AdvertKind.Rewarded ? "Reward earned" : "The advert is over";
        closeButton.SetActive(true);
        End(ShowResult.Finished);
    }

    /// <summary>The close control, and Esc once the control shows: ends the advert, skipped if it had not reached its end.</summary>
    public void Close()
    {
        if (!CanClose) return;
        End(ShowResult.Skipped);
        IsPlaying = false;
        Time.TimeScale = savedTimeScale;
        Runtime.Audio.SetPaused(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Taken off the screen by anything but its close (the program ending): the game gets its clock and sound back.</summary>
    protected override void OnDisable()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time.TimeScale = savedTimeScale;
        Runtime.Audio.SetPaused(false);
        End(ShowResult.Skipped);
    }

    /// <summary>Enter and Space: close, but only once the advert is over, so no key throws a reward away.</summary>
    public void CloseWhenOver()
    {
        if (HasEnded) Close();
    }

    private void End(ShowResult result)
    {
        if (HasEnded) return;
        HasEnded = true;
        var report = ended;
        ended = null;
        report?.Invoke(result);
    }

    private static string TitleOf(AdvertKind kind) => kind switch
    {
        AdvertKind.Interstitial => "Interstitial advert",
        AdvertKind.Video => "Video advert",
        _ => "Rewarded video",
    };
}
