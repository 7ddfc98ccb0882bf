using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// A mesh with blend shapes: weights 0..100 per shape. Shape 0 can morph a target node from its rest scale
/// to <see cref="morphScale"/>, which is how the low-poly models show an extending part.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private readonly float[] weights = new float[4];

    public Node? morphTarget;
    public Vector3 restScale = Vector3.One;
    public Vector3 morphScale = Vector3.One;

    public float GetBlendShapeWeight(int index) => index >= 0 && index < weights.Length ? weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index >= 0 && index < weights.Length) weights[index] = weight;
    }

    public override void LateUpdate()
    {
        if (morphTarget != null) morphTarget.localScale = Vector3.Lerp(restScale, morphScale, Math.Clamp(weights[0] / 100f, 0f, 1f));
    }
}
