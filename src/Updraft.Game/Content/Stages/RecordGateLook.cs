using Updraft.Engine.Rendering;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// A stage's record gate: its frame (poles beside the track and a board between them, in the stage's
/// own style) and the colour of the distance written on the board. The frame is built about the
/// gate's foot on the track's centre line; its board's face looks back along the track (−z) and is
/// centred at (0, <see cref="RecordGate.BoardHeight"/>, <see cref="RecordGate.BoardFace"/>), at least
/// <see cref="RecordGate.BoardWidth"/> wide and <see cref="RecordGate.BoardTall"/> tall.
/// </summary>
internal sealed record RecordGateLook(MeshBuilder Frame, Color Digits);
