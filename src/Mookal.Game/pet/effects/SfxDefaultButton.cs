using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>A button's press and release sounds, the shared ones of the scene; silent while the scene has none.</summary>
public class SfxDefaultButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => SfxUIProvider.Instance?.DefaultButtonDown.Play();

    public void OnPointerUp(PointerEventData e) => SfxUIProvider.Instance?.DefaultButtonUp.Play();
}
