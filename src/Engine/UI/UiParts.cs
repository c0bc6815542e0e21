namespace Concentric.Engine;

/// <summary>
/// The screen components of one scene object, looked up once: the screen layer visits every element
/// of every active canvas each frame, and finding five component types among an object's components
/// each time cost more than the rest of the layout. The object forgets them when its components change.
/// </summary>
internal sealed class UiParts
{
    public readonly UIRect? Rect;
    public readonly LayoutGroup? Layout;
    public readonly UIButton? Button;
    public readonly UIImage? Image;
    public readonly UIText? Text;

    public UiParts(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIRect r: Rect ??= r; break;
                case LayoutGroup l: Layout ??= l; break;
                case UIButton b: Button ??= b; break;
                case UIImage im: Image ??= im; break;
                case UIText t: Text ??= t; break;
            }
        }
    }
}
