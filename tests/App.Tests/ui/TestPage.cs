using GameHost.UI;
using MCPE_Varnoth;

namespace App.Tests.Ui;

/// <summary>A page of a <see cref="PageScene"/>: its page component, its popup and, when animated, the panel that slides.</summary>
public sealed record TestPage<TPopup>(UiPage Page, TPopup Popup, RectTransform? Panel)
    where TPopup : BasePopup
{
    public bool Visible => Page.SceneObject.ActiveSelf;

    public float PanelY => Panel?.LocalPosition.Y ?? throw new InvalidOperationException("This page does not slide.");
}
