namespace GameHost.UI.Layout;

/// <summary>A child that tells a layout group how big it would like to be, in logical units.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
