namespace Lariat.Game.Prefabs;

/// <summary>One drawn part of a model at every level: each far one, nearest first, has its small round shapes coarser than the last.</summary>
internal sealed record ModelPart(Mesh Near, MeshLevel[] Far);
