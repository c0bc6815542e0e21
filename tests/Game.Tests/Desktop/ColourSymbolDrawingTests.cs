using System.Numerics;
using Concentric.Desktop.Rendering;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Shop;
using Concentric.Game.Tests.Board;
using Raylib_cs;

namespace Concentric.Game.Tests.Desktop;

/// <summary>The colour-blind help switched on in play, drawn by the desktop's own frame collection
/// with stand-in textures: it shows at once, from textures that went up as it was switched on,
/// never from one made while drawing.</summary>
public class ColourSymbolDrawingTests
{
    private sealed class StandInMetrics : ITextMetrics
    {
        public float BaseSize => 96;
        public float SpacingPerPixel => 0;
        public Vector2 Measure(byte[] utf8) => new(Array.IndexOf(utf8, (byte)0) * 10, 96);
    }

    [Fact]
    public void Switched_on_in_play_the_symbols_are_drawn_at_once_from_textures_uploaded_as_the_help_was_switched_on()
    {
        using var f = new BoardFixture();
        uint ids = 0;
        var textures = new TextureCache(upload: chain => new Texture2D { Id = ++ids, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels });
        // What the window puts on the GPU before its first frame: all the art but the skins not in use.
        textures.UploadAll(f.Runtime.Resources.All<Sprite>());
        var skin = SkinManager.Current;
        textures.UploadAll([skin.large, skin.medium, skin.small], includeOnDemand: true);
        var metrics = new StandInMetrics();
        var presenter = new FramePresenter(new SceneRenderer(textures, metrics), new UiRenderer(textures, metrics), metrics) { RefreshAtRestSeconds = double.PositiveInfinity };
        var window = new WindowState(GameArea.Fit(540, 960), 540, 960, Focused: true, Hidden: false);
        for (int colour = 0; colour < 5; colour++) f.PutRing(colour, RingType.SMALL_RING, colour);
        for (int i = 0; i < 10; i++)
        {
            f.Host.Step();
            presenter.Next(f.Runtime, window);
        }
        Assert.Null(presenter.Next(f.Runtime, window));

        f.Ui.HandleColourSymbolsButton();
        // What the window does with sprites it is asked to prepare after its first frame.
        textures.UploadAll(f.Host.Prepared.ToList(), includeOnDemand: true);
        f.Host.Step();
        var frame = presenter.Next(f.Runtime, window);
        Assert.NotNull(frame);
        Assert.Equal(0, textures.LateUploads);
        // The symbols' quads are among what is drawn.
        var symbols = f.Runtime.RenderQueue.SortedSprites().Where(s => s.GetComponent<ColourSymbol>() != null || s.SceneObject.GetComponent<ColourSymbol>() != null).ToList();
        Assert.True(symbols.Count >= 5);
    }
}
