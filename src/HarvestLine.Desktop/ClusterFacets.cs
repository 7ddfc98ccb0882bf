using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The opaque shapes of one <see cref="ShapeCluster"/> in a frame's 3D pass, drawn as one piece: their
/// facets are placed and lit together, and those the others of the piece hide are left out
/// (<see cref="HiddenFacets"/>). The piece is kept, and copied back, until one of its shapes moves,
/// changes, comes or goes, or the camera moves. While the camera or a plant moves (a field growing back)
/// the hidden facets are drawn: which are hidden is worked out once the piece has stood still for half a
/// second or so.
/// </summary>
internal sealed class ClusterFacets
{
    private readonly record struct Member(ShapeGroup group, Matrix4x4 placement);

    /// <summary>The renderer that keeps it: another one's groups are not its own.</summary>
    public readonly SceneRenderer owner;
    private readonly List<Member> members = new();
    private readonly KeptFacets kept = new();
    private int placedCount = -1;
    private bool hiddenLeftOut;
    /// <summary>Frames the piece has stood as it is; the hidden facets are looked for once it has stood for <see cref="StillFrames"/>.</summary>
    private int still;
    private const int StillFrames = 30;
    private bool changed;
    /// <summary>The frame its shapes were last listed for.</summary>
    public long frame = -1;

    public ClusterFacets(SceneRenderer owner) => this.owner = owner;

    /// <summary>Starts listing the cluster's shapes for <paramref name="now"/>.</summary>
    public void Start(long now)
    {
        frame = now;
        members.Clear();
        changed = false;
    }

    /// <summary>Adds a shape drawn as one of <paramref name="group"/>; <paramref name="isNew"/>: new to the cluster or changed.</summary>
    public void Add(ShapeGroup group, in Matrix4x4 placement, bool isNew)
    {
        members.Add(new Member(group, placement));
        changed |= isNew;
    }

    /// <summary>
    /// Puts the piece's facets into <paramref name="buffer"/>, placing them again (into
    /// <paramref name="scratch"/>) unless what they were made from still holds.
    /// </summary>
    /// <param name="leaveOutHidden">Whether the camera stands still, so the hidden facets are worth finding.</param>
    public void Draw(bool sameEye, bool leaveOutHidden, in ShapeBatch.Eye eye, in ScreenMap screen, Func<MeshKey, ShapeBatch> batchFor,
        FacetBuffer scratch, FacetBuffer buffer, Material material)
    {
        var holds = sameEye && !changed && members.Count == placedCount;
        still = holds ? still + 1 : 0;
        var leaveOut = leaveOutHidden && still >= StillFrames;
        if (holds && hiddenLeftOut == leaveOut)
        {
            kept.Put(buffer, material);
            return;
        }
        scratch.Begin();
        foreach (var m in members)
        {
            var placement = m.placement;
            batchFor(m.group.mesh).Add(new ReadOnlySpan<Matrix4x4>(ref placement), m.group.color, eye, scratch, material);
        }
        if (scratch.Calls > 0)
        {
            // Too large to keep in one buffer (no cluster of the game is): drawn as it is, and not kept.
            scratch.Flush(material);
            placedCount = -1;
            return;
        }
        if (leaveOut) HiddenFacets.LeaveOut(scratch, screen);
        kept.Take(scratch, 0, 0);
        placedCount = members.Count;
        hiddenLeftOut = leaveOut;
        kept.Put(buffer, material);
    }
}
