using System.Collections;
using System.Globalization;
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Shop;

/// <summary>
/// The daily wheel: made once at start-up and kept for the whole run. It offers itself when the
/// level select or the shop closes and a spin is due; one press draws the prize at once, by weight,
/// and the wheel then turns up to speed, slows down and homes in on the drawn entry's angle, and
/// the result panel shows the prize for the player to collect.
/// </summary>
public sealed class SpinManager : Orv.ManagerSingleton<SpinManager>
{
    public SceneObject spinRot = null!;
    public List<SpinObject> spinRenderers = new();
    public UIButton spinBtn = null!;
    public SpinRewarded spinRewarded = null!;
    public AudioSource spinSound = null!;

    /// <summary>The wheel's face, drawn for the configured entries' angles.</summary>
    public UIImage disc = null!;

    /// <summary>Closes the wheel without a spin; the spin stays due and is offered again.</summary>
    public SceneObject? laterBtn;

    /// <summary>How far from the wheel's centre the segment labels sit, in reference pixels.</summary>
    public float labelRadius = 250;

    private static readonly Wait ResultDelay = Wait.Seconds(0.5f);

    // A ranked game's diamonds last only for its run: the wheel, and a prize still waiting, stay
    // for the player's own game, so no spin is spent where its prize would vanish.
    private static bool InRankedGame => Online.OnlinePlay.Instance.Ranked != null;

    /// <summary>When the wheel was last spun (all zero: never).</summary>
    public Orv.DateTime LastSpinTime => GameData.instance.lastSpinTime;

    /// <summary>The wheel is turning: between a press and the result panel.</summary>
    public bool IsSpinning { get; private set; }

    /// <summary>The wheel's rotation about the depth axis, 0 … 360, counter-clockwise positive.</summary>
    public float Angle => spinRot.LocalRotation;

    protected override void OnEnable()
    {
        if (spinBtn != null) spinBtn.interactable = true;
        laterBtn?.SetActive(true);
    }

    protected override void OnDisable() => IsSpinning = false;

    /// <summary>
    /// Labels the segments and puts each where its entry's angle says: entry i shows under the
    /// pointer at the top when the wheel's rotation is its <c>angle</c>, so its segment sits
    /// <c>angle</c> degrees clockwise from the top at rotation 0. The face is drawn to match.
    /// </summary>
    public void LoadSpin()
    {
        var config = GameConfig.instance;
        var spins = config.spinManager.spins;
        for (int i = 0; i < spinRenderers.Count; i++)
        {
            var view = spinRenderers[i];
            bool used = i < spins.Count;
            view.SceneObject.SetActive(used);
            if (!used) continue;
            var entry = spins[i];
            if (view.Reward != null) view.Reward.text = entry.reward.ToString(CultureInfo.InvariantCulture);
            if (view.Renderer != null) view.Renderer.sprite = entry.rewardType == RewardType.Diamond ? config.game.spinDiamondIcon : config.game.spinTrashIcon;
            float radians = entry.angle * MathF.PI / 180f;
            if (view.GetComponent<UIRect>() is { } rect) rect.anchoredPosition = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * labelRadius;
            // Read from the centre outwards, as a segment of a wheel is.
            view.SceneObject.LocalRotation = -entry.angle;
        }
        if (disc != null) disc.sprite = WheelArt.Face(spins);
        var images = new List<UIImage>();
        SceneObject.GetComponentsInChildren(images);
        var art = new List<Sprite>(images.Count);
        foreach (var image in images)
            if (image.sprite != null && !art.Contains(image.sprite)) art.Add(image.sprite);
        wheelArt = art.ToArray();
    }

    // The wheel's own art is made before the first frame but put on the GPU only when it opens,
    // as it shows once a day at most.
    private Sprite[] wheelArt = [];

    public const string NeverSpunLog = "Last spin time: never.";

    /// <summary>Opens the wheel when a spin is due: never spun, or the cooldown has passed since the
    /// last spin. The log says how long ago that was (a wheel never spun has no such time); an open
    /// wheel stays as it is.</summary>
    public void Validate()
    {
        if (InRankedGame) return;
        var now = new Orv.DateTime(Time.LocalNow);
        var last = GameData.instance.lastSpinTime;
        Log.Info(SpinSchedule.NeverSpun(last)
            ? NeverSpunLog
            : string.Format(CultureInfo.InvariantCulture, "Last spin time: {0} minutes ago.", (int)SpinSchedule.MinutesSince(last, now)));
        if (SceneObject.ActiveSelf) return;
        if (SpinSchedule.IsDue(last, now, GameConfig.instance.spinManager.spinCooldown)) Show();
    }

    private void Show()
    {
        Runtime.Host.Prepare(wheelArt);
        spinRewarded?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// The spin control: the prize is drawn now, and the spin's time and prize are handed to the disk
    /// as the wheel starts to turn (its result waits for them to be there).
    /// </summary>
    public void Spin()
    {
        if (spinBtn != null && !spinBtn.interactable) return;
        var wheel = GameConfig.instance.spinManager;
        var entries = new SpinRandom[wheel.spins.Count];
        for (int i = 0; i < entries.Length; i++) entries[i] = new SpinRandom(i, wheel.spins[i]);
        if (!Draw(entries, out var prize))
        {
            Log.Error("The wheel has no entry that can be drawn (every rate is 0 or less); it does not turn.");
            return;
        }
        if (spinBtn != null) spinBtn.interactable = false;
        laterBtn?.SetActive(false);

        var data = GameData.instance;
        data.lastSpinTime = new Orv.DateTime(Time.LocalNow);
        // Above every receipt already stored, so a record that was lost and began again never
        // mistakes this spin's prize for one paid long ago.
        data.spinNumber = Math.Max(data.spinNumber, Math.Max(Orv.PlayerPrefs.GetInt(SpinRewarded.ReceiptKey, 0), CoinWallet.Instance.Receipt(SpinRewarded.ReceiptKey))) + 1;
        data.prize = SpinPrize.Of(prize);
        SaveRecord();

        spinRewarded.spinResult = prize.spin;
        spinRewarded.spinNumber = data.spinNumber;
        if (spinSound != null)
        {
            spinSound.Mute = SoundPlayer.Instance.IsMuted;
            spinSound.Play();
        }
        IsSpinning = true;
        StartSequence(Spinning(prize.spin.angle));
    }

    /// <summary>
    /// Draws an entry with probability rate ÷ (sum of the positive rates). This is the draw over a
    /// list that holds each entry's index <c>rate</c> times, in entry order, without making the list:
    /// a uniform position in it picks the same entry (<see cref="EntryAt"/>).
    /// </summary>
    private bool Draw(SpinRandom[] entries, out SpinRandom prize)
    {
        long total = TotalRate(entries);
        prize = default;
        if (total <= 0) return false;
        prize = EntryAt(entries, Random.Range(0, (int)Math.Min(total, int.MaxValue)));
        return true;
    }

    internal static long TotalRate(SpinRandom[] entries)
    {
        long total = 0;
        foreach (var e in entries) total += Math.Max(0, e.spin.rate);
        return total;
    }

    /// <summary>The entry at position <paramref name="k"/> of the draw list (0 ≤ k &lt; <see cref="TotalRate"/>).</summary>
    internal static SpinRandom EntryAt(SpinRandom[] entries, long k)
    {
        foreach (var e in entries)
        {
            if (e.spin.rate <= 0) continue;
            if (k < e.spin.rate) return e;
            k -= e.spin.rate;
        }
        throw new ArgumentOutOfRangeException(nameof(k), "past the end of the draw list");
    }

    /// <summary>
    /// The wheel's motion, a step a frame in game time (it stands still while the game's clock
    /// does): spin-up to its cap, slow-down towards the homing speed, then homing at that speed
    /// until the wheel is within <c>stopDistance</c> of the drawn entry's angle. The turning sound's
    /// pitch follows the speed.
    /// </summary>
    public IEnumerator Spinning(float targetAngle)
    {
        var wheel = GameConfig.instance.spinManager;
        // 1. Set-up.
        float t = 0, speed = 0;
        float direction = wheel.rotateClockwise ? -1f : 1f;
        // 2. Spin-up; its first step runs in the frame of the press. That step comes before the
        // frame's end, so the first wait reaches past it to the next frame's: one step a frame.
        int pressFrame = Time.FrameCount;
        while (t < 1)
        {
            float dt = Time.DeltaTime;
            t += dt / wheel.spinStartDuration;
            speed = Clamp(speed + dt * wheel.spinStartVelocity, 0, wheel.spinStartSpeed);
            SetPitch(speed / wheel.spinStartSpeed);
            Turn(direction * dt * speed);
            do yield return Wait.EndOfFrame;
            while (Time.FrameCount == pressFrame);
        }
        // 3. Slow-down begins in the frame that finds the spin-up over.
        t = 0;
        // 4. Slow-down.
        while (t < 1)
        {
            float dt = Time.DeltaTime;
            t += dt / wheel.spinFinishDuration;
            speed = Clamp(speed - dt * wheel.spinEndVelocity, wheel.minSpeed, wheel.spinEndSpeed);
            SetPitch(speed / wheel.spinEndSpeed);
            Turn(direction * dt * speed);
            yield return Wait.EndOfFrame;
        }
        // 5. Homing at the last speed, until the wheel is near enough the drawn entry's angle.
        while (true)
        {
            Turn(direction * Time.DeltaTime * speed);
            if (MathF.Abs(targetAngle - Angle) <= wheel.stopDistance) break;
            yield return Wait.EndOfFrame;
        }
        // 6. The stop.
        spinSound?.Stop();
        var sounds = SoundPlayer.Instance;
        sounds.PlaySound(sounds.spin);
        yield return ResultDelay;
        // 7. The result, shown only once the spin's time and prize are on the disk (long since, as a rule):
        // a stop after it shows gives no second spin.
        Orv.File.SaveAndWait(GameData.instance);
        IsSpinning = false;
        sounds.PlaySound(sounds.victory);
        spinRewarded.ShowResult();
    }

    private void SetPitch(float fraction)
    {
        if (spinSound == null) return;
        var wheel = GameConfig.instance.spinManager;
        spinSound.Pitch = wheel.startPitch + (wheel.endPitch - wheel.startPitch) * Math.Clamp(fraction, 0f, 1f);
    }

    /// <summary>Turns the wheel, keeping its angle in 0 … 360.</summary>
    private void Turn(float degrees)
    {
        float angle = (spinRot.LocalRotation + degrees) % 360f;
        if (angle < 0) angle += 360f;
        if (angle >= 360f) angle -= 360f;
        spinRot.LocalRotation = angle;
    }

    /// <summary>A clamp that, like the engine's editor values expect, takes the lower bound when the bounds cross.</summary>
    private static float Clamp(float value, float min, float max) => Math.Min(Math.Max(value, min), max);

    /// <summary>Shows the result panel (the sequence shows it itself; kept for the screens).</summary>
    public void ShowResult() => spinRewarded.ShowResult();

    /// <summary>The prize was paid: the wheel's record no longer holds it.</summary>
    internal void PrizeCollected()
    {
        GameData.instance.prize = default;
        SaveRecord();
    }

    /// <summary>
    /// After a crash between a spin and its collect: a prize found waiting is offered again on the
    /// result panel, unless its receipt shows it was paid already, when the record is only cleared.
    /// Returns whether the wheel opened.
    /// </summary>
    public bool OfferWaitingPrize()
    {
        if (InRankedGame) return false;
        var data = GameData.instance;
        var waiting = data.prize;
        if (!waiting.waiting) return false;
        if (SpinRewarded.WasPaid(waiting.rewardType, data.spinNumber))
        {
            PrizeCollected();
            return false;
        }
        var spins = GameConfig.instance.spinManager.spins;
        var entry = new GameConfig.Spin { rewardType = waiting.rewardType, reward = waiting.reward };
        if (waiting.spinId >= 0 && waiting.spinId < spins.Count) entry.angle = spins[waiting.spinId].angle;
        Runtime.Host.Prepare(wheelArt);
        SceneObject.SetActive(true);
        spinBtn.interactable = false;
        laterBtn?.SetActive(false);
        spinRot.LocalRotation = entry.angle >= 360 ? 0 : entry.angle;
        spinRewarded.spinResult = entry;
        spinRewarded.spinNumber = data.spinNumber;
        spinRewarded.ShowResult();
        Log.Info("A prize of the wheel that was not collected before the game stopped is offered again.");
        return true;
    }

    /// <summary>"Later": closes the wheel without a spin.</summary>
    public void Later()
    {
        if (IsSpinning || spinRewarded.SceneObject.ActiveSelf) return;
        Screens.UIManager.instance?.ButtonClickSound();
        SceneObject.SetActive(false);
    }

    /// <summary>Esc: "Later" before a spin, collect on the result, nothing while the wheel turns.</summary>
    public void Back()
    {
        if (spinRewarded.SceneObject.ActiveSelf) spinRewarded.CollectReward();
        else Later();
    }

    /// <summary>Enter: spin, or collect on the result.</summary>
    public void Confirm()
    {
        if (spinRewarded.SceneObject.ActiveSelf) spinRewarded.CollectReward();
        else if (!IsSpinning) Spin();
    }

    /// <summary>Hands the wheel's record to the disk. A disk that refuses it does not stop the wheel: the
    /// failure is reported, the record stays in memory and is written again with the next change and at quit.</summary>
    private static void SaveRecord() => GameData.Save();
}
