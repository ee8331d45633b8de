namespace Gatestorm.Game.UI.Effects;

/// <summary>Takes a button's press and leave so they stop here; it reacts to neither.</summary>
public class ButtonPressed : Behaviour, IPointerDownHandler, IPointerExitHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerExit(PointerEventData eventData)
    {
    }
}
