using System.Numerics;
using Raylib_cs;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// Shapes given straight in clip space inside the 3D pass: both matrices identity (pushing the
/// model-view matrix would only make rlgl transform the vertices by the camera on the CPU), no
/// face culling. <see cref="End"/> draws them and puts the camera's matrices back.
/// </summary>
internal readonly struct ClipSpace
{
    private readonly Matrix4x4 _modelView, _projection;

    private ClipSpace(Matrix4x4 modelView, Matrix4x4 projection)
    {
        _modelView = modelView;
        _projection = projection;
    }

    public static ClipSpace Begin()
    {
        Rlgl.DrawRenderBatchActive();
        var saved = new ClipSpace(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        return saved;
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(_modelView);
        Rlgl.SetMatrixProjection(_projection);
    }
}
