"""Synthesises the short sounds the card characters make when touched.

Run from the repository root: python3 tools/models/make_sounds.py
Each sound is a few hundred milliseconds of tones shaped by a soft envelope, 22.05 kHz mono, 16 bits.
"""

import math
import os
import struct
import wave

RATE = 22050
OUT = os.path.join("src", "MascotasAR", "assets", "Sounds", "Mascotas")


def envelope(t, length, attack=0.02):
    if t < attack:
        return t / attack
    return max(0.0, 1.0 - (t - attack) / (length - attack)) ** 1.6


def voice(length, pitch, harmonics=(1.0, 0.4, 0.2), vibrato=0.0, rate=6.0):
    """pitch(t) in Hz; a sum of harmonics with an optional vibrato."""
    samples = []
    phase = 0.0
    for i in range(int(length * RATE)):
        t = i / RATE
        f = pitch(t) * (1 + vibrato * math.sin(2 * math.pi * rate * t))
        phase += 2 * math.pi * f / RATE
        value = sum(a * math.sin((k + 1) * phase) for k, a in enumerate(harmonics))
        samples.append(value * envelope(t, length))
    return samples


def join(*parts, gap=0.04):
    out = []
    for part in parts:
        out.extend(part)
        out.extend([0.0] * int(gap * RATE))
    return out


def write(name, samples, volume=0.55):
    peak = max(abs(s) for s in samples) or 1.0
    os.makedirs(OUT, exist_ok=True)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(32767 * volume * s / peak)) for s in samples))


def main():
    bark = lambda: voice(0.16, lambda t: 420 - 900 * t, harmonics=(1.0, 0.7, 0.5, 0.3))
    write("perro", join(bark(), bark()))
    write("gato", voice(0.5, lambda t: 520 + 260 * math.sin(math.pi * t / 0.5), harmonics=(1.0, 0.5, 0.25), vibrato=0.02))
    write("conejo", join(voice(0.08, lambda t: 1300 + 2000 * t, harmonics=(1.0, 0.2)), voice(0.08, lambda t: 1350 + 2000 * t, harmonics=(1.0, 0.2)), gap=0.03))
    write("loro", join(voice(0.14, lambda t: 1500 + 5000 * t), voice(0.22, lambda t: 2200 - 3000 * t, vibrato=0.03, rate=18)))
    write("hamster", join(*(voice(0.06, lambda t: 2100 + 900 * t, harmonics=(1.0, 0.3)) for _ in range(3)), gap=0.025))
    write("tortuga", voice(0.3, lambda t: 180 + 140 * t, harmonics=(1.0, 0.3, 0.1)))
    chime = [0.0] * int(0.6 * RATE)
    for start, note in ((0.0, 1046.5), (0.09, 1318.5), (0.18, 1568.0)):
        tone = voice(0.4, lambda t, n=note: n, harmonics=(1.0, 0.15))
        at = int(start * RATE)
        for i, s in enumerate(tone):
            if at + i < len(chime):
                chime[at + i] += s
    write("regalo", chime)


main()
