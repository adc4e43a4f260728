/*
 * Phases of a drag, as carried by DragSenderEv.m_type.
 */
namespace Kormel.Pretend;

public enum DragType
{
    Began = 0,
    Dragging = 1,
    Ended = 2,
}
