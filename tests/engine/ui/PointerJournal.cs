/*
 * Each handler hands its event to one helper, which appends to both lists, so the same index in
 * the two describes the same call.
 */
namespace Brawler.Engine.Tests.Ui;

/// <summary>Writes every pointer notification it gets into a shared journal as "name:event", with the pointer data.</summary>
sealed class PointerJournal : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Assigning one list to several components gives the order of calls across all of them.
    /// </summary>
    public List<string> Journal = new();
    public List<PointerEventData> Data = new();

    void Note(string what, PointerEventData e)
    {
        Journal.Add($"{Name}:{what}");
        Data.Add(e);
    }

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
}
