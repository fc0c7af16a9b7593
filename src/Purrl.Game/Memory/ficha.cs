using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Game.Memory;

/// <summary>
/// One memory tile: rocks gently while face down, turns face up with a little dip, turns back, locks
/// once its pair is found and flies off the board when the game ends. The board drives it only
/// through the messages "Gira", "Bloquea" and "Finaliza".
/// </summary>
public sealed class ficha : Behaviour
{
    private const float FaceUpHeight = -0.15f;
    private const float RockLimit = 0.04f;

    /// <summary>False while the rotation's x component rises, true while it falls.</summary>
    private bool sentido;
    private Quaternion inic;
    private Quaternion Posgiro;
    private bool Girado;
    private Vector3 Posini;
    private bool Girando;
    private bool Bloqueada;
    private bool Final;
    private float VelEscape;
    private Vector3 DestinoFinal;

    protected override void OnStart()
    {
        // Tiles are laid out face up; half a turn about their own x axis puts them face down.
        Transform.Rotate(new Vector3(0f, 180f, 180f));
        inic = Transform.LocalRotation;
        Girado = false;
        Posini = Transform.Position;
        Girando = false;
        Bloqueada = false;
        Final = false;
    }

    public void Gira()
    {
        if (Bloqueada) return;
        if (Girado)
        {
            Girado = false;
        }
        else
        {
            // Deliberately not of unit length: the normalised blend toward it turns the tile in a blink.
            Posgiro = new Quaternion(0f, 180f, 0f, 0f);
            var position = Transform.Position;
            Transform.Position = position with { Y = FaceUpHeight };
            Girado = true;
        }
        Girando = true;
    }

    public void Bloquea() => Bloqueada = true;

    public void Finaliza()
    {
        VelEscape = Random.Range(0.5f, 3f);
        int x = Random.Range(-8, 8);
        int z = Random.Range(-5, 5);
        DestinoFinal = new Vector3(x, 11f, z);
        Final = true;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (Final)
        {
            Transform.Position = Vectors.Lerp(Transform.Position, DestinoFinal, dt * VelEscape);
            Transform.Rotate(new Vector3(0f, 0f, dt * 50f));
            return;
        }
        if (Girado)
        {
            Transform.Position = Vectors.Lerp(Transform.Position, Posini, dt * 10f);
            Transform.LocalRotation = Rotations.Nlerp(Transform.LocalRotation, Posgiro, dt * 0.1f);
            if (Girando) return;
        }
        else if (Girando)
        {
            Transform.LocalRotation = Rotations.Nlerp(Transform.LocalRotation, inic, dt * 8f);
            if (!Rotations.Same(Transform.LocalRotation, inic)) return;
            Girando = false;
        }
        Rock(dt);
    }

    private void Rock(float dt)
    {
        var q = Transform.LocalRotation;
        float step = dt * 0.05f;
        if (sentido)
        {
            float x = q.X - step;
            Transform.LocalRotation = q with { X = x };
            if (x < inic.X - RockLimit) sentido = false;
        }
        else
        {
            float x = q.X + step;
            Transform.LocalRotation = q with { X = x };
            if (x > inic.X + RockLimit) sentido = true;
        }
    }
}
