/*
 * Says at which end of the track a scrollbar's value is 0.
 */
namespace Engine.UI;

public enum ScrollbarDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
