"""Synthesises the shell's sounds: the menu's music loop and the button click (python3 sintetizar.py; sox makes the OGG)."""
import math
import random
import struct
import subprocess
import wave

RATE = 22050
BPM = 104
BEAT = 60 / BPM
BARS = 8
LENGTH = int(RATE * BEAT * 4 * BARS)

NOTES = {'C': 0, 'D': 2, 'E': 4, 'F': 5, 'G': 7, 'A': 9, 'B': 11}


def freq(name):
    note, octave = name[:-1], int(name[-1])
    return 440 * 2 ** ((NOTES[note] + 12 * (octave - 4) - 9) / 12)


def add(buffer, start, samples, wrap=True):
    for i, value in enumerate(samples):
        j = start + i
        if j >= len(buffer):
            if not wrap:
                break
            j %= len(buffer)
        buffer[j] += value


def pluck(f, seconds, level):
    # Karplus-Strong: a burst of noise through a delay line, a soft ukulele-like string.
    rnd = random.Random(int(f * 100))
    period = max(2, int(RATE / f))
    line = [rnd.uniform(-1, 1) for _ in range(period)]
    out = []
    for i in range(int(RATE * seconds)):
        a = line[i % period]
        b = line[(i + 1) % period]
        line[i % period] = 0.5 * (a + b) * 0.996
        out.append(a * level)
    return out


def mallet(f, seconds, level):
    out = []
    for i in range(int(RATE * seconds)):
        t = i / RATE
        env = math.exp(-t * 5.5) * min(1, t * 400)
        out.append(level * env * (math.sin(2 * math.pi * f * t) + 0.25 * math.sin(2 * math.pi * 4 * f * t) * math.exp(-t * 18)))
    return out


def bass(f, seconds, level):
    out = []
    for i in range(int(RATE * seconds)):
        t = i / RATE
        env = min(1, t * 60) * math.exp(-t * 2.2)
        out.append(level * env * (math.sin(2 * math.pi * f * t) + 0.3 * math.sin(4 * math.pi * f * t)))
    return out


def music():
    buffer = [0.0] * LENGTH
    chords = [('C3', ['C4', 'E4', 'G4']), ('G2', ['B3', 'D4', 'G4']), ('A2', ['C4', 'E4', 'A4']), ('F2', ['C4', 'F4', 'A4'])] * 2
    melody = [
        ['E5', None, 'G5', 'E5', 'D5', None, 'C5', None],
        ['D5', None, 'B4', 'D5', 'G5', None, None, None],
        ['C5', None, 'E5', 'A5', 'G5', None, 'E5', None],
        ['F5', None, 'E5', 'C5', 'D5', None, None, None],
        ['E5', None, 'G5', 'E5', 'A5', None, 'G5', None],
        ['D5', None, 'B4', 'D5', 'G5', None, 'A5', 'G5'],
        ['E5', None, 'C5', 'E5', 'D5', None, 'C5', None],
        ['A4', None, 'C5', None, 'C5', None, None, None],
    ]
    for bar, (root, triad) in enumerate(chords):
        start = int(bar * 4 * BEAT * RATE)
        add(buffer, start, bass(freq(root), BEAT * 1.8, 0.22))
        add(buffer, start + int(2 * BEAT * RATE), bass(freq(root), BEAT * 1.8, 0.18))
        for eighth in range(8):
            note = triad[[0, 1, 2, 1, 0, 1, 2, 1][eighth]]
            add(buffer, start + int(eighth * BEAT / 2 * RATE), pluck(freq(note), BEAT * 1.2, 0.13))
        for eighth, note in enumerate(melody[bar]):
            if note:
                add(buffer, start + int(eighth * BEAT / 2 * RATE), mallet(freq(note), BEAT * 2.5, 0.2))
    return buffer


def click():
    out = []
    rnd = random.Random(3)
    for i in range(int(RATE * 0.06)):
        t = i / RATE
        f = 1500 - 9000 * t
        out.append(math.exp(-t * 90) * (0.8 * math.sin(2 * math.pi * f * t) + 0.15 * rnd.uniform(-1, 1) * math.exp(-t * 400)))
    return out


def write(name, samples, peak):
    top = max(abs(s) for s in samples) or 1
    with wave.open(name + '.wav', 'wb') as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b''.join(struct.pack('<h', int(s / top * peak * 32767)) for s in samples))


write('musica_menu', music(), 0.6)
write('clic', click(), 0.7)
subprocess.run(['sox', 'musica_menu.wav', '-C', '3', 'musica_menu.ogg', 'lowpass', '5000'], check=True)
subprocess.run(['rm', 'musica_menu.wav'], check=True)
