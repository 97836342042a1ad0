/*
 * Steers the city character from player input in FixedUpdate and places the camera rig in
 * LateUpdate. The rig copies the character's position until playerMetaController.camMovementLerp
 * is set; then it travels to the point that the store's camLerpIndex selects, pauses, and returns
 * to lastCamPos. PlayerMetaController records lastCamPos when its automatic walk arrives, so that
 * has to happen before the return leg starts. isbacktolastPos tells the two legs apart, and
 * clearing camMovementLerp hands the rig back to the character.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.City;

/// <summary>
/// Walks the city character from the axes "Horizontal" and "Vertical" relative to the camera (C
/// crouches, left Shift halves the pace), and moves the camera rig: on the character, or on its
/// visit to the next group of lots and back.
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    public const float CamSpeed = 10f;
    public const float VisitArrival = 0.5f;
    public const float VisitPause = 0.1f;
    public const float ReturnArrival = 0.1f;
    public const string NoCameraWarning = "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    public ThirdPersonCharacter? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public PlayerMetaController? playerMetaController;
    public Transform? CamMovement;
    public Transform?[] nextLerpPos = [];
    public Vector3 lastCamPos;
    public float camTime;
    public bool isbacktolastPos;

    protected override void Start()
    {
        if (Camera.main is { } cam) m_Cam = cam.transform;
        else Debug.LogWarning(NoCameraWarning);
        if (!m_Character) m_Character = GetComponent<ThirdPersonCharacter>();
    }

    protected override void FixedUpdate()
    {
        float h = Input.GetAxis(Input.Horizontal);
        float v = Input.GetAxis(Input.Vertical);
        bool crouch = Input.GetKey(KeyCode.C);
        if (m_Cam)
        {
            var forward = m_Cam!.forward with { Y = 0f };
            // A camera looking straight down leaves almost no horizontal forward, and normalizing
            // a zero vector gives NaN; with zero instead, the vertical axis simply adds no
            // movement.
            m_CamForward = forward.Length() > 0.00001f ? Vector3.Normalize(forward) : Vector3.Zero;
            if (!(playerMetaController && playerMetaController!.canMoveToNextPos)) m_Move = v * m_CamForward + h * m_Cam.right;
        }
        else m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        // Halves a copy, because m_Move can carry over to the next step during the automatic walk
        // and halving it in place would shrink it again each time.
        var move = Input.GetKey(KeyCode.LeftShift) ? m_Move * 0.5f : m_Move;
        if (m_Character) m_Character!.Move(move, crouch);
    }

    protected override void LateUpdate()
    {
        if (!CamMovement) return;
        if (!(playerMetaController && playerMetaController!.camMovementLerp))
        {
            CamMovement!.position = transform.position;
            return;
        }
        float step = CamSpeed * Time.deltaTime;
        if (!isbacktolastPos)
        {
            var data = playerMetaController._metamanager!.Data;
            var point = VisitPoint(data.camLerpIndex);
            if (point == null) return;
            CamMovement!.position = MathUtil.MoveTowards(CamMovement.position, point.Value, step);
            if (Vector3.Distance(CamMovement.position, point.Value) >= VisitArrival) return;
            // Time counts only in frames that end within VisitArrival of the point. With 0.03 s
            // frames the total reaches 0.09 after three, which is not enough, and 0.12 after the
            // fourth, which ends the pause.
            camTime += Time.deltaTime;
            if (camTime <= VisitPause) return;
            camTime = 0f;
            isbacktolastPos = true;
            // Advances the stored index only once the visit is complete, so a visit cut short by a
            // missing point leaves it unchanged.
            data.SetCamLerpIndex();
            return;
        }
        CamMovement!.position = MathUtil.MoveTowards(CamMovement.position, lastCamPos, step);
        if (Vector3.Distance(CamMovement.position, lastCamPos) < ReturnArrival) playerMetaController.camMovementLerp = false;
    }

    private Vector3? VisitPoint(int index)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends; an empty array or an unset slot also falls through to the warning.
        if ((uint)index < (uint)nextLerpPos.Length && nextLerpPos[index]) return nextLerpPos[index]!.position;
        Debug.LogWarning($"ThirdPersonUserControl: no camera visit point {index} (the city has {nextLerpPos.Length}); the visit ends");
        playerMetaController!.camMovementLerp = false;
        return null;
    }
}
