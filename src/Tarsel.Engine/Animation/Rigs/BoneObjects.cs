namespace Tarsel.Engine.Animation.Rigs;

/// <summary>The few bones that somebody has asked for as scene objects. All are direct children of the model.</summary>
internal sealed class BoneObjects
{
    private readonly List<(int Bone, Transform Transform)> _bones = [];

    public bool IsEmpty => _bones.Count == 0;

    /// <summary>The humanoid bones that place these objects: theirs and every one above them.</summary>
    public BoneMask Placing { get; private set; }

    public Transform? Find(int bone)
    {
        foreach (var entry in _bones)
            if (entry.Bone == bone && entry.Transform.Exists())
                return entry.Transform;
        return null;
    }

    public Transform Create(int bone, SceneObject model, Posture posture)
    {
        var transform = model.AddChild(posture.Skeleton.Bones[bone].Name).Transform;
        _bones.Add((bone, transform));
        var bones = posture.Skeleton.Bones;
        for (var above = bone; above != Bone.NoParent; above = bones[above].Parent)
            if (above < Anatomy.BoneCount)
                Placing |= (HumanBone)above;
        Follow(posture);
        return transform;
    }

    public void Follow(Posture posture)
    {
        foreach (var (bone, transform) in _bones)
            transform.SetLocalPose(posture.Position(bone), posture.Rotation(bone));
    }
}
