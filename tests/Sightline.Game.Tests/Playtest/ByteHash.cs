using Sightline.Engine.Maths;

namespace Sightline.Game.Tests.Playtest;

/// <summary>FNV-1a over the bytes of the values it is given (floats by their bits), for comparing whole plays bit for bit.</summary>
sealed class ByteHash
{
    public ulong value = 14695981039346656037UL;
    public void Add(int v)
    {
        for (int i = 0; i < 4; i++) { value ^= (byte)(v >> (8 * i)); value *= 1099511628211UL; }
    }
    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
    public void Add(Vec3 v) { Add(v.x); Add(v.y); Add(v.z); }
}
