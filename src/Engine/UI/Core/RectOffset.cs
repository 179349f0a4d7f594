/*
 * Holds four whole-number side widths, zero unless set, and totals opposite sides.
 */
namespace Engine;

/// <summary>Padding on the four sides of a rectangle.</summary>
public sealed class RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>
    /// Summed on each read, so later field changes count: left 4 and right 6 give 10.
    /// </summary>
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
