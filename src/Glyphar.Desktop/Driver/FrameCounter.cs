using System.Globalization;
using System.Text;

namespace Glyphar.Desktop.Driver;

/// <summary>
/// The number of frames presented so far, written after each one: a test that has just sent keys or
/// moved the window waits for a few more frames, so that what it reads or photographs next comes from a
/// frame that saw them, however slowly the machine draws. A second line counts the frames that were
/// drawn anew (a still picture is not drawn again).
/// </summary>
internal sealed class FrameCounter(string path, Func<long> drawnFrames)
{
    private long presented;

    /// <summary>Called after every presented frame.</summary>
    public void FramePresented()
    {
        presented++;
        // Written sixty times a second: the rename keeps the file whole, a flush to disk would only slow the frame.
        var next = path + ".next";
        File.WriteAllBytes(next, Encoding.UTF8.GetBytes($"{presented.ToString(CultureInfo.InvariantCulture)}\n{drawnFrames().ToString(CultureInfo.InvariantCulture)}\n"));
        File.Move(next, path, overwrite: true);
    }
}
