/*
 * Shows a ship's movement as a line to its destination with a marker at the end, and rescales
 * these and the selection frame with the camera. The objects are handed in through the setters and
 * tested with Alive before they are used here, so a ship also works without them. SetDrawMovements
 * switches the markers on, UpdatePathLine makes them follow during travel, and HideMovements
 * switches them off.
 */
using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Rendering;
using Armada.Game.Frame;

namespace Armada.Game.Ships;

// The movement markers of a player ship: the path line to its destination and the move-to marker, both kept at a
// constant size on screen as the camera zooms.
public partial class Ship
{
    public const string MoveToSelectionShowTrigger = "ShowTrigger";

    public bool DrawMovements()
    {
        Init();
        return drawMovements;
    }

    public void SetPathRenderer(LineRenderer line) => pathRenderer = line;

    public void SetSelectFrame(GameObject? frame)
    {
        selectFrame = frame;
        // The renderer is fetched once here because UpdateMarkersScale resizes it; a null frame
        // clears both fields.
        selectFrameSr = frame != null ? frame.GetComponent<SpriteRenderer>() : null;
    }

    public void SetMoveToSelection(GameObject? marker)
    {
        moveToSelection = marker;
        moveToSelectionAnim = marker != null ? marker.GetComponent<Animator>() : null;
    }

    public LineRenderer? GetPathRenderer() => pathRenderer;
    public GameObject? GetSelectFrame() => selectFrame;
    public GameObject? GetMoveToSelection() => moveToSelection;

    protected void SetDrawMovements()
    {
        if (Alive(pathRenderer))
        {
            pathRenderer.Enabled = true;
            pathRenderer.ColorGradient = Config.GetGradient(IsAttacking() ? "PathLineAttack" : "PathLineMove");
            pathRenderer.SetPosition(0, Transform.Position);
            pathRenderer.SetPosition(1, moveDest);
        }
        if (!Alive(moveToSelection)) return;
        // An attack shows only the line, in its own gradient; a marker left visible by an earlier
        // move is hidden.
        if (IsAttacking())
        {
            moveToSelection.SetActive(false);
            return;
        }
        if (!moveToSelection.ActiveSelf) moveToSelection.SetActive(true);
        moveToSelection.Transform.Position = moveDest;
        if (Alive(moveToSelectionAnim)) moveToSelectionAnim.SetTrigger(MoveToSelectionShowTrigger);
    }

    protected void HideMovements()
    {
        HidePathLine();
        if (Alive(moveToSelection)) moveToSelection.SetActive(false);
    }

    protected void HidePathLine()
    {
        if (Alive(pathRenderer)) pathRenderer.Enabled = false;
    }

    private void UpdatePathLine(Vector3 position)
    {
        if (!Alive(pathRenderer)) return;
        pathRenderer.SetPosition(0, position);
        // A followed node or a living target can move, so the far end is set again. For a fixed
        // point the end written by SetDrawMovements stays right.
        if (moveDestTransform != null)
        {
            pathRenderer.SetPosition(1, moveDest);
            if (Alive(moveToSelection) && moveToSelection.ActiveSelf) moveToSelection.Transform.Position = moveDest;
        }
        else if (IsAttacking() && IsLiving(attackTo)) pathRenderer.SetPosition(1, attackTo.Transform.Position);
    }

    /// <summary>Rescales the markers for the camera's zoom so that they keep their size on screen.</summary>
    protected void UpdateMarkersScale()
    {
        float z = CameraZoom();
        float t = Config.CameraFovTanHalf;
        // The width grows in proportion to the zoom: at twice PathLineDefaultZoom the line is
        // twice as wide in the world.
        if (Alive(pathRenderer)) pathRenderer.WidthMultiplier = t * Config.PathLineDefaultWidth * z / Config.PathLineDefaultZoom;
        if (Alive(moveToSelection))
        {
            float s = t * z / Config.MoveToSelectionDefaultZoom;
            moveToSelection.Transform.LocalScale = new Vector3(s, s, s);
        }
        if (Alive(selectFrame) && z > 0)
        {
            if (Alive(selectFrameSr))
            {
                // The size shrinks as the scale below grows, so their product stays 2 * radius * t
                // and the frame keeps fitting the ship. With radius 3, the default zoom gives size
                // 6 at scale t, and twice that zoom gives size 3 at scale 2t. The division is why
                // z must be above zero.
                float size = 2 * radius * Config.SelectFrameDefaultZoom / z;
                selectFrameSr.Size = new Vector2(size, size);
            }
            float s = t * z / Config.SelectFrameDefaultZoom;
            selectFrame.Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    /// <summary>The zoom of the scene's camera: its distance from the play plane.</summary>
    protected static float CameraZoom()
    {
        var cam = Camera.Main;
        return cam != null ? cam.Distance : Config.PathLineDefaultZoom;
    }
}
