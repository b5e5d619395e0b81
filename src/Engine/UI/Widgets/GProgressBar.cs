namespace Engine.UI;

/// <summary>A component whose child "bar" shows value between min and max, by its fill amount (a filled image) or its width.</summary>
public class GProgressBar : GComponent
{
    private double _value;
    private double _min;
    private double _max = 100;
    private GObject? _bar;
    private float _barFullWidth;

    public double value
    {
        get => _value;
        set
        {
            _value = value;
            Refresh();
        }
    }

    public double min
    {
        get => _min;
        set
        {
            _min = value;
            Refresh();
        }
    }

    public double max
    {
        get => _max;
        set
        {
            _max = value;
            Refresh();
        }
    }

    /// <summary>Where value lies between min and max, clamped to 0..1.</summary>
    public float percent => _max <= _min ? 1f : (float)Math.Clamp((_value - _min) / (_max - _min), 0, 1);

    /// <summary>Takes the child "bar" as the moving part, its present width as the full width.</summary>
    internal void BindBar()
    {
        _bar = GetChild("bar") ?? throw new InvalidOperationException($"progress bar '{name}' has no child named 'bar'");
        _barFullWidth = _bar.width;
        Refresh();
    }

    private void Refresh()
    {
        if (_bar is GImage { fillMethod: not FillMethod.None } image)
            image.fillAmount = percent;
        else if (_bar != null)
            _bar.width = _barFullWidth * percent;
    }
}
