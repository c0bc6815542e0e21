/*
 * Checks the level select screen: which levels look open, which really start, how levels are split
 * into pages, and how button, keys, wheel and drag move through them. Tests prepare progress with
 * Level.SetStar and Level.UnlockLevel, or change the configuration through the fixture's callback
 * before the scene starts, then act through the headless host. Input takes effect when the host
 * steps, so key presses, scrolls and drag moves are followed by a Step. A level that starts is
 * recognised by its preview, f.Ui.questPopup, becoming active.
 */
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Tests.Levels;

public class LevelSelectTests
{
    [Fact]
    public void A_fresh_install_opens_the_first_level_only_shows_no_stars_and_holds_no_diamonds()
    {
        using var f = new LevelFixture();
        f.Ui.OpenUI();
        f.Host.Step();
        Assert.True(f.Select.SceneObject.ActiveSelf);
        Assert.Equal(LevelFixture.Configured.Count, f.Select.levels.Count);
        Assert.False(f.Select.levels[0].Lock.ActiveSelf);
        // Only index 0 is open without an unlock flag, which is why other tests unlock from 1
        // upwards.
        Assert.All(f.Select.levels.Skip(1), l => Assert.True(l.Lock.ActiveSelf));
        Assert.All(f.Select.levels, l => Assert.All(l.stars, s => Assert.False(s.ActiveSelf)));
        Assert.Equal(0, Level.GetDiamond());
        Assert.Equal("0", f.Select.diamondText!.text);

        // A locked level only clicks; the open one opens its preview.
        int clicks = f.Plays(SoundBank.Button);
        f.Click(f.Select.levels[1].GetComponent<UIButton>()!);
        Assert.Equal(clicks + 1, f.Plays(SoundBank.Button));
        Assert.False(f.Ui.questPopup.SceneObject.ActiveSelf);
        f.Click(f.Select.levels[0].GetComponent<UIButton>()!);
        Assert.True(f.Ui.questPopup.SceneObject.ActiveSelf);
        Assert.False(f.Select.SceneObject.ActiveSelf);
        Assert.Equal("Level 1", f.Ui.questPopup.selectedLevel.text);
    }

    /// <summary>
    /// The larger of the stored and the given count is kept: after 2 stars, 1 changes nothing and 3
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 0, 3)]
    public void Stars_never_decrease(int stored, int given, int kept)
    {
        using var f = new LevelFixture();
        Level.SetStar(4, stored);
        Level.SetStar(4, given);
        Assert.Equal(kept, Level.GetStar(4));
    }

    /// <summary>
    /// Two separate rules meet here: stars are enough to draw the button without its lock, but the
    /// press asks for the unlock flag.
    /// </summary>
    [Fact]
    public void A_level_with_stars_but_no_unlock_flag_is_drawn_open_but_does_not_start()
    {
        using var f = new LevelFixture();
        Level.SetStar(5, 2);
        f.Ui.OpenUI();
        f.Host.Step();
        var button = f.Select.levels[5];
        Assert.False(button.Lock.ActiveSelf);
        Assert.True(button.stars[0].ActiveSelf && button.stars[1].ActiveSelf && !button.stars[2].ActiveSelf);
        // Level 5 may lie on a page that is not showing, so its page is opened before the button
        // is clicked.
        f.Select.ShowPage(f.Select.PageOf(5));
        f.Host.Step();
        f.Click(button.GetComponent<UIButton>()!);
        Assert.False(f.Ui.questPopup.SceneObject.ActiveSelf);
        Assert.True(f.Select.SceneObject.ActiveSelf);

        Level.UnlockLevel(5);
        // The screen is not reopened after the unlock, so the press must read the flag at that
        // moment.
        f.Click(button.GetComponent<UIButton>()!);
        Assert.True(f.Ui.questPopup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Seven levels at three a page give 3, 3 and 1; six give two full pages with no empty one
    /// after them; no levels still give one empty page.
    /// </summary>
    [Theory]
    [InlineData(3, 7, new[] { 3, 3, 1 })]
    [InlineData(3, 6, new[] { 3, 3 })]
    [InlineData(15, 1, new[] { 1 })]
    [InlineData(4, 0, new[] { 0 })]
    public void Pages_hold_the_page_size_of_buttons_and_the_last_the_rest(int perPage, int levels, int[] pages)
    {
        // Both values must be changed before the scene starts, because the pages are already built
        // when the constructor returns.
        using var f = new LevelFixture(c =>
        {
            c.levelSelect.itemPerPage = perPage;
            c.levelManager.levels = c.levelManager.levels.Take(levels).ToList();
        });
        Assert.True(f.Select.IsLevelLoaded);
        // The buttons sit under the page's second child, so this index depends on the order in
        // which a page's children are added.
        Assert.Equal(pages, f.Select.pages.Select(p => p.GetChild(1).ChildCount));
        // One dot per page, when there is more than one page.
        Assert.Equal(pages.Length > 1 ? pages.Length : 0, f.Select.pageDots.ChildCount);
    }

    [Theory]
    [InlineData("next button")]
    [InlineData("right key")]
    [InlineData("wheel")]
    [InlineData("drag")]
    public void Every_way_of_turning_goes_one_page_on_and_stops_at_the_last(string way)
    {
        // The 45 configured levels at 20 a page make three pages, of 20, 20 and 5.
        using var f = new LevelFixture(c => c.levelSelect.itemPerPage = 20);
        f.Ui.OpenUI();
        f.Host.Step();
        var select = f.Select;
        Assert.Equal(3, select.PageCount);
        Assert.Equal(0, select.CurrentPage);
        for (int turn = 1; turn <= 3; turn++)
        {
            switch (way)
            {
                case "next button": f.Click(select.nextButton); break;
                case "right key": f.Host.PressKey(Key.Right); f.Host.Step(); break;
                // A negative scroll turns forward. WheelPause is waited out so that the next
                // round's scroll counts as a turn of its own.
                case "wheel": f.Host.Scroll(-1); f.Host.Step(); f.Host.StepSeconds(LevelManager.WheelPause); break;
                default:
                    // Drags left from 80% to 30% of the screen's width, with 10 units of vertical
                    // drift as a real hand would have. The steps between let the game see press,
                    // move and release as separate frames.
                    var from = f.Runtime.ScreenSize * new System.Numerics.Vector2(0.8f, 0.5f);
                    f.Host.Press(from);
                    f.Host.Step();
                    f.Host.MoveTo(from - new System.Numerics.Vector2(f.Runtime.ScreenSize.X * 0.5f, 10));
                    f.Host.Step();
                    f.Host.Release();
                    f.Host.Step();
                    break;
            }
            // The third turn has nowhere to go, so the expected pages are 1, 2 and 2.
            Assert.Equal(Math.Min(turn, 2), select.CurrentPage);
            Assert.All(select.pages, p => Assert.Equal(p == select.pages[select.CurrentPage], p.ActiveSelf));
        }
        Assert.False(select.nextButton.interactable);
        // And back again: the left key, the wheel away from the player.
        f.Host.PressKey(Key.Left);
        f.Host.Step();
        f.Host.Scroll(1);
        f.Host.Step();
        // From page 2 the key leads to 1 and the wheel to 0; had either been ignored, page 1 would
        // be open.
        Assert.Equal(0, select.CurrentPage);
    }

    /// <summary>
    /// The number is held between 0 and the last index: with 45 levels, 99 becomes 44 and -3
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(99, 44)]
    [InlineData(-3, 0)]
    [InlineData(7, 7)]
    public void Pressing_a_level_by_number_holds_it_to_the_levels_there_are(int asked, int pressed)
    {
        using var f = new LevelFixture();
        // Unlocks the rest so that a lock cannot be what keeps the preview shut.
        for (int l = 1; l < LevelFixture.Configured.Count; l++) Level.UnlockLevel(l);
        f.Select.PlayLevel(asked);
        Assert.True(f.Ui.questPopup.SceneObject.ActiveSelf);
        Assert.Equal(pressed, f.Ui.questPopup.level);
        Assert.Equal(pressed, f.Ui.currentLevel);
    }

    [Fact]
    public void Closing_the_level_select_goes_back_to_the_menu_and_escape_does_the_same()
    {
        using var f = new LevelFixture();
        // A spin a moment ago: the wheel is not due, so nothing offers itself over the menu.
        Concentric.Game.Shop.GameData.instance.lastSpinTime = new Orv.DateTime(f.Runtime.Time.LocalNow);
        f.Ui.OpenUI();
        f.Host.Step();
        f.Click(f.Button(f.Select.SceneObject, "Close"));
        Assert.False(f.Select.SceneObject.ActiveSelf);
        Assert.True(f.Ui.pauseCanvas.ActiveSelf);
        Assert.False(Concentric.Game.Shop.SpinManager.instance.SceneObject.ActiveSelf);

        f.Click(f.Button(f.Ui.pauseCanvas, "Levels"));
        Assert.True(f.Select.SceneObject.ActiveSelf);
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.False(f.Select.SceneObject.ActiveSelf);
        Assert.True(f.Ui.pauseCanvas.ActiveSelf);
    }

    [Fact]
    public void Up_and_down_frame_the_levels_of_the_open_page_and_enter_plays_the_framed_one()
    {
        using var f = new LevelFixture();
        for (int l = 1; l < 4; l++) Level.UnlockLevel(l);
        f.Ui.OpenUI();
        f.Host.Step();
        // Steps once per key, so that repeated presses of Down are seen as separate presses.
        void Key_(Key key) { f.Host.PressKey(key); f.Host.Step(); }
        var focus = f.Select.focus!;
        Assert.Same(focus, f.Select.SceneObject.GetComponent<KeyboardFocus>());
        Key_(Key.Down);
        Key_(Key.Down);
        Key_(Key.Down);
        // The first Down frames level 0 and the next two move on to 1 and 2. Up then goes back to
        // 1, which Enter plays.
        Assert.Equal(2, focus.Focused);
        Key_(Key.Up);
        Key_(Key.Enter);
        Assert.True(f.Ui.questPopup.SceneObject.ActiveSelf);
        Assert.Equal(1, f.Ui.questPopup.level);

        // On the second page the first stop framed is that page's first level.
        f.Ui.ShowLevelUI();
        f.Select.ShowPage(1);
        f.Host.Step();
        Key_(Key.Down);
        int perPage = GameConfig.instance.levelSelect.itemPerPage;
        // Focused counts through the levels of all pages, not within one, so the second page
        // begins at index perPage. The frame left on level 1 earlier does not carry over.
        Assert.Equal(perPage, focus.Focused);
    }
}
