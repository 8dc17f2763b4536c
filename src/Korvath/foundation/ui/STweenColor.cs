using Korvath.Engine;

namespace Korvath;

/// <summary>Tweens the colour of the element's UI graphic, or without one of its sprite renderer.</summary>
public class STweenColor : STweenBase<Color>
{
    protected Graphic? graphic;
    protected SpriteRenderer? renderer;

    public Color Value
    {
        get
        {
            Find();
            return graphic?.Color ?? renderer?.Color ?? Color.White;
        }
    }

    public void SetValue(Color color) => UpdateValue(color);

    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void Start() => Find();

    protected override void UpdateValue(Color value)
    {
        Find();
        if (graphic is not null)
        {
            graphic.Color = value;
        }
        else if (renderer is not null)
        {
            renderer.Color = value;
        }
    }

    protected override void PlayTween()
    {
        base.PlayTween();
        UpdateValue(start);
        tweenValue = tweener.CreateTween(start, end);
    }

    // Looked up when the component starts, and also when it is played before its first frame.
    private void Find()
    {
        if (graphic is null && renderer is null && GameObject is { } go)
        {
            graphic = go.GetComponent<Graphic>();
            renderer = go.GetComponent<SpriteRenderer>();
        }
    }
}
