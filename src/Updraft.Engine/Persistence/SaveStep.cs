namespace Updraft.Engine.Persistence;

/// <summary>The moments of a save between which a test may make it fail.</summary>
public enum SaveStep
{
    /// <summary>The temporary file exists and is empty.</summary>
    Created,

    /// <summary>The text is written to the temporary file but not yet forced to disk.</summary>
    Written,

    /// <summary>The temporary file is on disk and closed; the old file is still in place.</summary>
    Flushed,

    /// <summary>The temporary file has replaced the old one.</summary>
    Replaced,
}
