namespace Velmora.Data.User;

/// <summary>
/// The contract of the save document's root and of most of its parts. A part never writes itself:
/// <see cref="SaveData"/> forwards to the root of the current document, which saves the whole document.
/// </summary>
public interface ISaveRoamingData
{
    /// <summary>Requests a save of the whole document; a part forwards the call unchanged to the root.</summary>
    void SaveData(bool canSaveCloud);

    /// <summary>The part's hook after the document is loaded (period resets, missing lists); often empty.</summary>
    void RefreshData();
}
