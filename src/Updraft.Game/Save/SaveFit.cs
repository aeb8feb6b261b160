namespace Updraft.Game.Save;

/// <summary>How a loaded save met the loaded data (<see cref="SaveData.Sanitize"/>).</summary>
public enum SaveFit
{
    /// <summary>Nothing to change.</summary>
    Fits,

    /// <summary>Padded for characters or stages the saving game did not have: saved again, and no damage.</summary>
    Grown,

    /// <summary>Something the data does not have was replaced or named: the file as it was is kept aside.</summary>
    Repaired,
}
