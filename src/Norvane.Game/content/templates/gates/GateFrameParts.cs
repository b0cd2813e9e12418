using Norvane.Engine;

namespace Norvane.Content;

/// <summary>What every gate template stands on: its visual root, coloured parts, labels and question-mark figure.</summary>
public sealed record GateFrameParts(
    Transform Container,
    MeshRenderer Top,
    IReadOnlyList<MeshRenderer> Frames,
    WorldText Title,
    WorldText Value,
    WorldText Step,
    SceneObject QuestionMark);
