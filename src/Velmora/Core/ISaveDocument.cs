namespace Velmora;

/// <summary>
/// The player's save document as the save scheduler sees it: the one write of the whole document.
/// The save document root provides it; the scheduler holds it only until its next flush.
/// </summary>
public interface ISaveDocument
{
    /// <summary>
    /// Writes the whole document now: adds the play time since the last write, rewrites the save file and,
    /// when <paramref name="canSaveCloud"/> is true, backs the document up to the cloud slot.
    /// </summary>
    void SaveDataToText(bool canSaveCloud);
}
