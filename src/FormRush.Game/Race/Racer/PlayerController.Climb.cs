using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Racer;

public sealed partial class PlayerController
{
    public const float ClimbSpeed = 5f;
    public const float ClimbArmDelay = 0.25f;

    /// <summary>Starts climbing the wall from forward coordinate <paramref name="distanceZ"/>.</summary>
    public void CharacterClimbAction(float distanceZ)
    {
        if (!canClimb) return;
        var p = transform.position;
        Place(new Vector3(p.X, p.Y, distanceZ));
        isStartClimb = false;
        characterTimer = nothingToClimb = 0f;
        if (rigidBody)
        {
            rigidBody!.useGravity = false;
            // a runner that meets the wall while falling would keep its fall speed against the climb
            rigidBody.velocity = Vector3.Zero;
        }
        CharacterAnim("Running", "WallClimb");
        Heading(1f, 0f);
        KillTween();
        speed = ClimbSpeed;
        UpdateSpeed(ClimbSpeed, 0f);
    }

    // a runner put on the climb above the wall's top (switched in where a helicopter has risen past
    // it) has nothing in reach from the start: it lets go as past the top, not climb on into the sky
    private float nothingToClimb;

    /// <summary>Arms once the wall is in reach and lets go once the top has been passed, or when there is no wall in reach to climb.</summary>
    private void CharacterController(float reach)
    {
        if (Physics.Raycast(raycast!.position, Vector3.UnitZ, out var hit, reach))
        {
            nothingToClimb = 0f;
            if (hit.collider.name == "WallClimbAction") return;
            if (characterTimer < ClimbArmDelay)
            {
                characterTimer += Time.deltaTime;
                if (characterTimer > ClimbArmDelay)
                {
                    characterTimer = 0f;
                    isStartClimb = true;
                }
            }
        }
        else if (isStartClimb || (nothingToClimb += Time.deltaTime) > ClimbArmDelay) WallClimbOffAction();
    }

    public void WallClimbOffAction()
    {
        Racer.isCharacterClimb = false;
        if (isCharacter && canClimb)
        {
            CharacterClimbOffAction();
            return;
        }
        KillTween();
        speed = roadSpeed;
    }

    public void CharacterClimbOffAction()
    {
        isStartClimb = false;
        characterTimer = nothingToClimb = 0f;
        Racer.isCharacterRunning = false;
        CharacterAnim("WallClimb", "Running");
        Heading(0f, 1f);
        KillTween();
        speed = roadSpeed;
        Invoke(nameof(resetGravity), 1f);
    }

    public void resetGravity()
    {
        // The shape may have changed during that second, so only a character gets its road speed
        // again.
        if (isCharacter) speed = roadSpeed;
        if (rigidBody) rigidBody!.useGravity = true;
    }
}
