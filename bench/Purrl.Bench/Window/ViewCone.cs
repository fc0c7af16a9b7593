using System.Numerics;

namespace Purrl.Bench.Window;

/// <summary>
/// What a camera can see, tested in the camera's own space: a sphere is left out when it lies wholly
/// before the near plane, past the far one, or beside the picture's edges.
/// </summary>
internal readonly struct ViewCone
{
    private readonly Matrix4x4 _view;
    private readonly float _tanUp, _tanSide, _secUp, _secSide, _near, _far;

    public ViewCone(Matrix4x4 view, float tanHalfHeight, float aspect, float near, float far)
    {
        _view = view;
        _tanUp = tanHalfHeight;
        _tanSide = tanHalfHeight * aspect;
        _secUp = MathF.Sqrt(1f + _tanUp * _tanUp);
        _secSide = MathF.Sqrt(1f + _tanSide * _tanSide);
        _near = near;
        _far = far;
    }

    public bool MaySee(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, _view);
        float depth = -p.Z;
        if (depth < _near - radius || depth > _far + radius) return false;
        return MathF.Abs(p.X) <= depth * _tanSide + radius * _secSide && MathF.Abs(p.Y) <= depth * _tanUp + radius * _secUp;
    }
}
