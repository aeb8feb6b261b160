#!/usr/bin/env python3
"""Synthesizes the game's sound effects into WAV files (mono, 16-bit, 22050 Hz).

Standard library only, and seeded, so every run on any machine writes the same bytes:

    python3 tools/synth_sounds.py [OUTPUT_DIR]

OUTPUT_DIR defaults to src/Updraft.Game/Assets/Sounds next to this script's folder.
"""

import math
import os
import random
import struct
import sys
import wave

RATE = 22050
PEAK = 0.7  # about -3 dBFS, leaves room when sounds overlap in the mixer
SEED = 20240611
TAU = 2.0 * math.pi


def frames(seconds):
    return int(seconds * RATE)


def silence(seconds):
    return [0.0] * frames(seconds)


def noise(rng, seconds):
    return [rng.uniform(-1.0, 1.0) for _ in range(frames(seconds))]


def lowpass(signal, cutoff_hz):
    """One-pole low-pass; cutoff may be a number or a function of time in seconds."""
    out, y = [], 0.0
    for i, x in enumerate(signal):
        fc = cutoff_hz(i / RATE) if callable(cutoff_hz) else cutoff_hz
        a = 1.0 - math.exp(-TAU * fc / RATE)
        y += a * (x - y)
        out.append(y)
    return out


def bandpass(signal, centre_hz, q=2.0):
    """Chamberlin state-variable band-pass; centre may be a function of time in seconds."""
    out, low, band = [], 0.0, 0.0
    damp = 1.0 / q
    for i, x in enumerate(signal):
        fc = centre_hz(i / RATE) if callable(centre_hz) else centre_hz
        f = 2.0 * math.sin(math.pi * min(fc, RATE / 6.0) / RATE)
        low += f * band
        high = x - low - damp * band
        band += f * high
        out.append(band)
    return out


def envelope(n, attack, decay, sustain=0.0, release=0.0, curve=5.0):
    """Attack (linear), then an exponential decay towards `sustain`, then a linear release at the end."""
    env = []
    a, r = frames(attack), frames(release)
    for i in range(n):
        t = i / RATE
        if i < a:
            v = i / max(a, 1)
        else:
            d = (t - attack) / max(decay, 1e-6)
            v = sustain + (1.0 - sustain) * math.exp(-curve * d)
        if r and i >= n - r:
            v *= (n - i) / r
        env.append(v)
    return env


def swell(n, rise, fall):
    """Smooth rise and fall (raised cosine), for sounds that fade in and out."""
    env = []
    for i in range(n):
        t = i / max(n - 1, 1)
        if t < rise:
            v = 0.5 - 0.5 * math.cos(math.pi * t / rise)
        elif t > 1.0 - fall:
            v = 0.5 - 0.5 * math.cos(math.pi * (1.0 - t) / fall)
        else:
            v = 1.0
        env.append(v)
    return env


def tone(freq_hz, seconds, harmonics=((1, 1.0),), phase=0.0):
    """A sum of harmonics; freq may be a function of time (a glide)."""
    out, ph = [], phase
    for i in range(frames(seconds)):
        f = freq_hz(i / RATE) if callable(freq_hz) else freq_hz
        ph += TAU * f / RATE
        out.append(sum(gain * math.sin(k * ph) for k, gain in harmonics))
    return out


def mul(a, b):
    return [x * y for x, y in zip(a, b)]


def scale(signal, gain):
    return [x * gain for x in signal]


def mix(*parts):
    """Adds signals; each part is (start_seconds, signal)."""
    length = max(frames(start) + len(sig) for start, sig in parts)
    out = [0.0] * length
    for start, sig in parts:
        offset = frames(start)
        for i, x in enumerate(sig):
            out[offset + i] += x
    return out


def note(semitones_from_a4):
    return 440.0 * 2.0 ** (semitones_from_a4 / 12.0)


def finish(signal, peak=PEAK, fade_in=0.001, fade_out=0.008):
    """Removes any offset, fades the ends so no clip starts or stops on a click, normalises to `peak`."""
    mean = sum(signal) / len(signal)
    signal = [x - mean for x in signal]
    n_in, n_out = frames(fade_in), frames(fade_out)
    for i in range(min(n_in, len(signal))):
        signal[i] *= i / n_in
    for i in range(min(n_out, len(signal))):
        signal[-1 - i] *= i / n_out
    top = max(abs(x) for x in signal) or 1.0
    return [x * peak / top for x in signal]


# --- the sounds -------------------------------------------------------------------------------

BELL = ((1, 1.0), (2, 0.35), (3, 0.12), (4, 0.05))
SOFT_SQUARE = ((1, 1.0), (3, 0.25), (5, 0.08))


def run(rng):
    """A soft footstep on snow: a short, muffled crunch with a small low knock."""
    n = frames(0.14)
    crunch = mul(lowpass(lowpass(noise(rng, 0.14), 1600), lambda t: 2000 - 9000 * t), envelope(n, 0.004, 0.05))
    knock = mul(tone(lambda t: 130 - 300 * t, 0.14), envelope(n, 0.002, 0.04))
    return finish(mix((0, crunch), (0, scale(knock, 0.6))), peak=0.5)


def jump(rng):
    """A springy whoosh upwards: a rising glide with a little wobble over a rising breath of air."""
    length = 0.38
    n = frames(length)
    glide = tone(lambda t: 300 + 1000 * (t / length) ** 1.4 + 30 * math.sin(TAU * 16 * t), length, BELL)
    glide = mul(glide, envelope(n, 0.01, 0.3, release=0.05, curve=2.5))
    air = bandpass(lowpass(noise(rng, length), 2500), lambda t: 500 + 1800 * t / length, q=4.0)
    air = mul(lowpass(air, 3000), swell(n, 0.3, 0.6))
    return finish(mix((0, glide), (0, scale(air, 0.6))))


def land(rng):
    """A thud: a falling low tone with a dull burst of noise."""
    length = 0.35
    n = frames(length)
    body = mul(tone(lambda t: 45 + 90 * math.exp(-18 * t), length, ((1, 1.0), (2, 0.2))), envelope(n, 0.003, 0.22, curve=4))
    dust = mul(lowpass(noise(rng, length), 700), envelope(n, 0.002, 0.08))
    return finish(mix((0, body), (0, scale(dust, 1.5))))


def fly(rng):
    """Wind rushing past: noise through a slowly wandering resonance, swelling in and out."""
    length = 1.2
    n = frames(length)
    centre = lambda t: 500 + 700 * math.sin(math.pi * t / length) + 120 * math.sin(TAU * 2.3 * t)
    wind = lowpass(bandpass(lowpass(noise(rng, length), 1800), centre, q=3.0), 2000)
    hush = lowpass(noise(rng, length), 300)
    body = mix((0, wind), (0, scale(hush, 0.8)))
    return finish(mul(body, swell(n, 0.35, 0.45)), peak=0.55)


def upgrade(rng):
    """A bright rising arpeggio, C major up to the octave, with a shimmer on the last note."""
    steps = [3, 7, 10, 15, 19]  # C5 E5 G5 C6 E6 relative to A4
    parts = []
    for i, semis in enumerate(steps):
        last = i == len(steps) - 1
        length = 0.5 if last else 0.22
        n = frames(length)
        sig = tone(note(semis), length, BELL)
        if last:
            sig = mul(sig, [1.0 + 0.15 * math.sin(TAU * 7 * j / RATE) for j in range(n)])
        parts.append((i * 0.075, mul(sig, envelope(n, 0.004, length * 0.6, release=0.02, curve=3))))
    return finish(mix(*parts))


def select(rng):
    """A short blip with a slight downward tick."""
    length = 0.08
    n = frames(length)
    blip = mul(tone(lambda t: 1500 - 3000 * t, length, ((1, 1.0), (2, 0.2))), envelope(n, 0.002, 0.03))
    return finish(blip, peak=0.55)


def result_popup(rng):
    """A short fanfare: three quick notes up, then a held major chord that fades."""
    parts = []
    for i, semis in enumerate([-2, 3, 7]):  # G4 C5 E5
        n = frames(0.14)
        parts.append((i * 0.11, mul(tone(note(semis), 0.14, SOFT_SQUARE), envelope(n, 0.006, 0.1, sustain=0.3, release=0.03))))
    chord_len = 0.85
    n = frames(chord_len)
    chord = [0.0] * n
    for semis in (3, 7, 10, 15):  # C5 E5 G5 C6
        for j, x in enumerate(tone(note(semis), chord_len, SOFT_SQUARE)):
            chord[j] += x * 0.35
    vibrato = [1.0 + 0.08 * math.sin(TAU * 5.5 * j / RATE) for j in range(n)]
    chord = mul(mul(chord, vibrato), envelope(n, 0.01, 0.7, sustain=0.0, release=0.08, curve=2))
    return finish(mix(*parts, (0.33, chord)))


def coin(rng):
    """A bright metallic tick for the gold count-up."""
    length = 0.07
    n = frames(length)
    ring = mix((0, tone(2093, length, ((1, 1.0), (2.76, 0.5)))), (0, scale(tone(3136, length), 0.5)))
    return finish(mul(ring, envelope(n, 0.001, 0.035)), peak=0.45)


def button(rng):
    """A soft tap: a short low pop with a hint of click."""
    length = 0.06
    n = frames(length)
    pop = mul(tone(lambda t: 900 - 5000 * t, length), envelope(n, 0.001, 0.025))
    click = mul(lowpass(noise(rng, length), 4000), envelope(n, 0.0005, 0.004))
    return finish(mix((0, pop), (0, scale(click, 0.4))), peak=0.5)


SOUNDS = {
    "Run": run,
    "Jump": jump,
    "Land": land,
    "Fly": fly,
    "Upgrade": upgrade,
    "Select": select,
    "ResultPopup": result_popup,
    "Coin": coin,
    "Button": button,
}


def write_wav(path, signal):
    data = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(x * 32767))))) for x in signal)
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(data)


def main(argv):
    here = os.path.dirname(os.path.abspath(__file__))
    target = argv[1] if len(argv) > 1 else os.path.join(here, "..", "src", "Updraft.Game", "Assets", "Sounds")
    os.makedirs(target, exist_ok=True)
    for key, make in SOUNDS.items():
        # Each sound has its own generator, so changing one leaves the others' bytes alone.
        rng = random.Random(f"{SEED}:{key}")
        signal = make(rng)
        path = os.path.join(target, key + ".wav")
        write_wav(path, signal)
        print(f"{key:12s} {len(signal) / RATE:5.2f} s  {os.path.getsize(path):6d} bytes  {os.path.relpath(path)}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
