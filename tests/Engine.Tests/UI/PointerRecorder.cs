/*
 * Turns pointer callbacks into strings in one list and drops the event data, so a test can compare
 * a whole sequence with a literal.
 */
using Engine.Core;
using Engine.UI.EventSystems;

namespace Engine.Tests.UI;

/// <summary>Records every pointer event it receives, as "Event" names in order.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Nothing here clears the list, so events from several clicks pile up in it.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("Enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("Exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("Down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("Up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("Click");
}
