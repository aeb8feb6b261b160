#!/usr/bin/env python3
"""The game's soundtrack: the score of four loops and a small synthesiser that renders them.

The music is original, written for Updraft: a menu loop and one loop for each stage (the bright
meadow, the calm snowfield, the warm canyon). Everything here, the tunes, the chords and the
instruments, is this file; nothing is sampled.

Standard library only, and seeded, so every run on any machine writes the same WAV bytes:

    python3 tools/compose_music.py [--wav-only] [OUTPUT_DIR]

It writes OUTPUT_DIR/<Name>.wav (stereo, 16-bit, 44100 Hz) and, unless --wav-only, encodes each
to OUTPUT_DIR/<Name>.ogg with Debian's `oggenc` (package vorbis-tools, about 96 kbit/s) and
removes the WAV. The same oggenc version writes the same OGG bytes. OUTPUT_DIR defaults to src/Updraft.Game/Assets/Music next to this script's folder.
Rendering all four takes a few minutes.

Each loop is rendered circularly: a note or an echo still sounding at the loop's end goes on at
its start, so the last sample flows into the first and the loop repeats without a seam.
"""

import math
import operator
import os
import random
import shutil
import subprocess
import sys
import wave
from array import array

RATE = 44100
SEED = 20270101
TAU = 2.0 * math.pi
TABLE_BITS = 12
TABLE_SIZE = 1 << TABLE_BITS
TABLE_MASK = TABLE_SIZE - 1
TARGET_RMS = 0.13  # every loop about as loud as the others, so a crossfade keeps the level
CEILING = 0.94

MAJOR = (0, 2, 4, 5, 7, 9, 11)
MINOR = (0, 2, 3, 5, 7, 8, 10)


def midi_hz(midi):
    return 440.0 * 2.0 ** ((midi - 69) / 12.0)


# --- the synthesiser ------------------------------------------------------------------------------


def wavetable(harmonics):
    """One cycle of a sum of harmonics ((number, gain), ...), normalised to a peak of 1."""
    table = [sum(g * math.sin(TAU * k * i / TABLE_SIZE) for k, g in harmonics) for i in range(TABLE_SIZE)]
    top = max(abs(x) for x in table)
    return [x / top for x in table]


SINE = wavetable(((1, 1.0),))
ROUND = wavetable(((1, 1.0), (2, 0.25), (3, 0.1)))
SOFT_SQUARE = wavetable(((1, 1.0), (3, 0.3), (5, 0.12), (7, 0.05)))
WARM_SAW = wavetable(tuple((k, 0.9 / k ** 1.3) for k in range(1, 9)))
REED = wavetable(((1, 1.0), (2, 0.5), (3, 0.35), (4, 0.15), (5, 0.1)))


def frames(seconds):
    return max(1, int(round(seconds * RATE)))


def osc(table, hz, n, vibrato=0.0, vib_rate=5.0, vib_delay=0.15, phase=0.0):
    """Reads a wavetable at `hz` for n samples; vibrato (in semitones) fades in after vib_delay."""
    inc = hz * TABLE_SIZE / RATE
    if vibrato == 0.0:
        return [table[int(phase + i * inc) & TABLE_MASK] for i in range(n)]
    out, ph = [], phase
    depth = 2.0 ** (vibrato / 12.0) - 1.0
    k = TAU * vib_rate / RATE
    d0 = frames(vib_delay)
    for i in range(n):
        fade = 0.0 if i < d0 else min(1.0, (i - d0) / (RATE * 0.4))
        ph += inc * (1.0 + depth * fade * math.sin(k * i))
        out.append(table[int(ph) & TABLE_MASK])
    return out


_ENVELOPES = {}


def adsr(n, attack, decay, sustain, release):
    """Linear attack, exponential decay to sustain, linear release over the last `release` seconds."""
    key = (n, attack, decay, sustain, release)
    env = _ENVELOPES.get(key)
    if env is not None:
        return env
    a, r = frames(attack), frames(release)
    dk = 1.0 / max(decay * RATE, 1.0)
    env = []
    for i in range(n):
        v = i / a if i < a else sustain + (1.0 - sustain) * math.exp(-(i - a) * dk)
        if i >= n - r:
            v *= (n - i) / r
        env.append(v)
    _ENVELOPES[key] = env
    return env


def mul(a, b):
    return list(map(operator.mul, a, b))


def lowpass(signal, hz):
    a = 1.0 - math.exp(-TAU * hz / RATE)
    out, y = [], 0.0
    for x in signal:
        y += a * (x - y)
        out.append(y)
    return out


def highpass(signal, hz):
    low = lowpass(signal, hz)
    return list(map(operator.sub, signal, low))


class Instruments:
    """The loops' instruments. Notes are cached: a tune repeats, so most notes are made once."""

    def __init__(self, rng):
        self.rng = rng
        self._cache = {}

    def _cached(self, key, make):
        sig = self._cache.get(key)
        if sig is None:
            sig = make()
            self._cache[key] = sig
        return sig

    def lead(self, midi, seconds, table=SOFT_SQUARE, vibrato=0.12, attack=0.02):
        """A singing lead: a soft tone with a delayed vibrato and a gentle release."""
        def make():
            n = frames(seconds + 0.25)
            sig = osc(table, midi_hz(midi), n, vibrato=vibrato)
            return mul(sig, adsr(n, attack, 0.6, 0.65, 0.25))
        return self._cached(("lead", midi, seconds, id(table), vibrato, attack), make)

    def flute(self, midi, seconds):
        """A breathy whistle for the canyon: a near-sine with a wide vibrato and a little air."""
        def make():
            n = frames(seconds + 0.3)
            tone_ = osc(ROUND, midi_hz(midi), n, vibrato=0.18, vib_rate=5.2, vib_delay=0.2)
            rng = random.Random(f"air:{midi}")
            air = lowpass(lowpass([rng.uniform(-1.0, 1.0) for _ in range(n)], 3000), 3000)
            air = highpass(air, 1200)
            sig = list(map(lambda t, a: t + 0.35 * a, tone_, air))
            return mul(sig, adsr(n, 0.06, 0.8, 0.75, 0.3))
        return self._cached(("flute", midi, seconds), make)

    def pluck(self, midi, seconds, bright=0.5):
        """
        A plucked string (Karplus-Strong): the canyon's guitar and the meadow's plucks. The loop's
        averaging filter is split across three taps so its delay can be fractional: a whole-sample
        loop would leave the high notes up to a quarter tone flat.
        """
        def make():
            n = frames(seconds)
            delay = RATE / midi_hz(midi) - 0.5
            m = int(delay)
            w = delay - m
            rng = random.Random(f"pluck:{midi}:{bright}")
            out = lowpass([rng.uniform(-1.0, 1.0) for _ in range(m + 2)], 1500 + 6000 * bright)
            out += [0.0] * max(0, n - len(out))
            g = 0.997 + 0.0024 * bright
            a, b, c = 0.5 * g * (1.0 - w), 0.5 * g, 0.5 * g * w
            for i in range(m + 2, n):
                out[i] = a * out[i - m] + b * out[i - m - 1] + c * out[i - m - 2]
            out = out[:n]
            r = frames(0.04)
            for i in range(r):
                out[n - 1 - i] *= i / r
            return out
        return self._cached(("pluck", midi, seconds, bright), make)

    def bell(self, midi, seconds, index=2.0, ratio=3.5, decay=1.2):
        """An FM bell: a sine whose phase a second sine bends, the bending dying away first."""
        def make():
            n = frames(seconds)
            w = TAU * midi_hz(midi) / RATE
            kd, ki = 1.0 / (decay * RATE), 3.0 / (decay * RATE)
            sin, exp = math.sin, math.exp
            out = [sin(w * i + index * exp(-i * ki) * sin(ratio * w * i)) * exp(-i * kd) for i in range(n)]
            a, r = frames(0.004), frames(0.05)
            for i in range(a):
                out[i] *= i / a
            for i in range(r):
                out[n - 1 - i] *= i / r
            return out
        return self._cached(("bell", midi, seconds, index, ratio, decay), make)

    def pad(self, midi, seconds, table=WARM_SAW, attack=0.8, release=0.9, cutoff=1400):
        """Two slightly detuned voices that swell in and out: the harmony's bed."""
        def make():
            n = frames(seconds + release)
            hz = midi_hz(midi)
            a = osc(table, hz * 1.003, n)
            b = osc(table, hz * 0.997, n, phase=TABLE_SIZE * 0.37)
            sig = lowpass(list(map(operator.add, a, b)), cutoff)
            return mul(sig, adsr(n, attack, 2.0, 0.85, release))
        return self._cached(("pad", midi, seconds, id(table), attack, release, cutoff), make)

    def bass(self, midi, seconds, table=ROUND, release=0.06):
        def make():
            n = frames(seconds)
            sig = osc(table, midi_hz(midi), n)
            return mul(sig, adsr(n, 0.008, 0.35, 0.6, min(release, seconds / 2)))
        return self._cached(("bass", midi, seconds, id(table), release), make)

    def kick(self, punch=1.0):
        def make():
            n = frames(0.32)
            out, ph = [], 0.0
            for i in range(n):
                t = i / RATE
                ph += TAU * (48 + 110 * math.exp(-t * 28)) / RATE
                out.append(math.sin(ph) * math.exp(-t * 11) * punch)
            return out
        return self._cached(("kick", punch), make)

    def snare(self, tone_hz=190, decay=0.12, cutoff=5000):
        def make():
            n = frames(decay * 3)
            rng = random.Random(f"snare:{tone_hz}:{decay}")
            noise = highpass(lowpass([rng.uniform(-1.0, 1.0) for _ in range(n)], cutoff), 400)
            body = [math.sin(TAU * tone_hz * i / RATE) * math.exp(-i / (RATE * 0.05)) for i in range(n)]
            env = [math.exp(-i / (RATE * decay)) for i in range(n)]
            return [(0.8 * x + 0.5 * b) * e for x, b, e in zip(noise, body, env)]
        return self._cached(("snare", tone_hz, decay, cutoff), make)

    def hat(self, decay=0.035, cutoff=7000):
        def make():
            n = frames(decay * 4)
            rng = random.Random(f"hat:{decay}:{cutoff}")
            noise = highpass([rng.uniform(-1.0, 1.0) for _ in range(n)], cutoff)
            return [x * math.exp(-i / (RATE * decay)) for i, x in enumerate(noise)]
        return self._cached(("hat", decay, cutoff), make)

    def shaker(self):
        def make():
            n = frames(0.09)
            rng = random.Random("shaker")
            noise = highpass(lowpass([rng.uniform(-1.0, 1.0) for _ in range(n)], 9000), 3500)
            env = adsr(n, 0.025, 0.03, 0.0, 0.02)
            return mul(noise, env)
        return self._cached(("shaker",), make)

    def tom(self, hz=110):
        def make():
            n = frames(0.45)
            out, ph = [], 0.0
            for i in range(n):
                t = i / RATE
                ph += TAU * hz * (1.0 + 0.5 * math.exp(-t * 20)) / RATE
                out.append(math.sin(ph) * math.exp(-t * 7))
            return out
        return self._cached(("tom", hz), make)


# --- the score's notation -------------------------------------------------------------------------


class Key:
    def __init__(self, root_midi, scale):
        self.root = root_midi
        self.scale = scale

    def degree(self, d, octave=0, accidental=0):
        """Scale degree d (1-based, may run past 7) to a MIDI note."""
        d0 = d - 1
        return self.root + 12 * (octave + d0 // 7) + self.scale[d0 % 7] + accidental

    def chord(self, d, size=3, octave=0):
        """The diatonic chord on degree d: its notes stacked in thirds."""
        return [self.degree(d + 2 * k, octave) for k in range(size)]


def parse_line(text, key, octave=0):
    """
    A tune in steps: each token is one step; a scale degree ("5", "5'" an octave up, "5," an octave
    down, "#4" or "b7" altered) starts a note, "-" holds it one step longer, "." is a rest, "|"
    only marks bars. Returns (step, length in steps, MIDI note) for each note.
    """
    notes, step, current = [], 0, None
    for tok in text.split():
        if tok == "|":
            continue
        if tok == "-":
            if current is not None:
                current[1] += 1
            step += 1
            continue
        if current is not None:
            notes.append(tuple(current))
            current = None
        if tok != ".":
            acc = 0
            while tok[0] in "#b":
                acc += 1 if tok[0] == "#" else -1
                tok = tok[1:]
            oct_ = octave + tok.count("'") - tok.count(",")
            current = [step, 1, key.degree(int(tok.strip("',")), oct_, acc)]
        step += 1
    if current is not None:
        notes.append(tuple(current))
    return notes, step


class Loop:
    """A loop of whole bars in stereo; everything added wraps around its end to its start."""

    def __init__(self, name, bpm, bars, rng, beats_per_bar=4):
        self.name = name
        self.bpm = bpm
        self.bars = bars
        self.beat = 60.0 / bpm
        self.bar = self.beat * beats_per_bar
        self.n = frames(self.bar * bars)
        self.left = [0.0] * self.n
        self.right = [0.0] * self.n
        self.send_l = [0.0] * self.n
        self.send_r = [0.0] * self.n
        self.rng = rng
        self.sound = Instruments(rng)

    def at(self, bar, beat=0.0):
        return bar * self.bar + beat * self.beat

    def add(self, seconds, signal, gain=1.0, pan=0.0, reverb=0.2, humanise=0.004):
        """Mixes a signal in at `seconds`, panned (-1 left .. 1 right), with some of it sent to the room."""
        if humanise:
            seconds += self.rng.uniform(-humanise, humanise)
            gain *= self.rng.uniform(0.9, 1.0)
        angle = (pan + 1.0) * math.pi / 4.0
        gl, gr = gain * math.cos(angle), gain * math.sin(angle)
        start = int(round(seconds * RATE)) % self.n
        self._mix(self.left, start, signal, gl)
        self._mix(self.right, start, signal, gr)
        if reverb:
            self._mix(self.send_l, start, signal, gl * reverb)
            self._mix(self.send_r, start, signal, gr * reverb)

    def _mix(self, bus, start, signal, gain):
        pos, o, total = 0, start, len(signal)
        while pos < total:
            chunk = min(total - pos, self.n - o)
            seg = signal[pos:pos + chunk]
            bus[o:o + chunk] = [a + gain * b for a, b in zip(bus[o:o + chunk], seg)]
            pos += chunk
            o = 0

    def tune(self, bar, text, key, play, octave=0, step_beats=0.5):
        """Plays a line written in `parse_line`'s notation from `bar`; `play(midi, seconds)` adds each note."""
        notes, _ = parse_line(text, key, octave)
        for step, length, midi in notes:
            play(self.at(bar, step * step_beats), midi, length * step_beats * self.beat)

    def drums(self, bar, pattern, sound, gain, pan=0.0, reverb=0.08, steps_per_beat=4, accent=None):
        """One bar of a drum part: "x" hits, "o" a softer hit, anything else a rest."""
        for i, c in enumerate(pattern):
            if c in "xo":
                g = gain * (0.55 if c == "o" else 1.0)
                if accent and i % accent == 0:
                    g *= 1.15
                self.add(self.at(bar, i / steps_per_beat), sound, g, pan, reverb, humanise=0.003)

    def room(self, taps, cutoff):
        """
        The reverb: the send buses, darkened, come back as a spread of decaying echoes (left and right
        at different times). The delays wrap around the loop, so the room's tail at the end rings into
        the start.
        """
        send_l = lowpass_circular(self.send_l, cutoff)
        send_r = lowpass_circular(self.send_r, cutoff)
        for delay, gain in taps:
            d = frames(delay) % self.n
            d2 = frames(delay * 1.13) % self.n
            # left hears the right's echo and the other way round, for width
            self.left = list(map(lambda a, b: a + gain * b, self.left, send_r[-d:] + send_r[:-d]))
            self.right = list(map(lambda a, b: a + gain * b, self.right, send_l[-d2:] + send_l[:-d2]))

    def master(self):
        """Removes any offset, sets the loudness and rounds off the rare peaks."""
        for bus in (self.left, self.right):
            mean = sum(bus) / self.n
            bus[:] = [x - mean for x in bus]
        power = (sum(x * x for x in self.left) + sum(x * x for x in self.right)) / (2 * self.n)
        gain = TARGET_RMS / math.sqrt(power or 1.0)
        knee = 0.75

        def soft(x):
            x *= gain
            a = abs(x)
            if a <= knee:
                return x
            return math.copysign(knee + (CEILING - knee) * math.tanh((a - knee) / (CEILING - knee)), x)

        self.left = [soft(x) for x in self.left]
        self.right = [soft(x) for x in self.right]


def lowpass_circular(signal, hz):
    """A one-pole low-pass run twice round the loop, keeping the second (settled) pass."""
    a = 1.0 - math.exp(-TAU * hz / RATE)
    y = 0.0
    for x in signal:
        y += a * (x - y)
    out = []
    for x in signal:
        y += a * (x - y)
        out.append(y)
    return out


def room_taps(length, density=10, seed="room"):
    """Echo times and gains of a small, soft room: irregular delays decaying over `length` seconds."""
    rng = random.Random(seed)
    taps, t = [], 0.021
    for _ in range(density):
        gain = 0.55 * math.exp(-3.0 * t / length)
        taps.append((t, gain))
        t += rng.uniform(0.6, 1.4) * length / density
    return taps


# --- the loops ------------------------------------------------------------------------------------


def menu(rng):
    """
    The menu: F major, 92 beats a minute, 32 bars. Unhurried and friendly; an electric piano's
    arpeggios under a soft singing lead; the tune comes round as A A' B A, each phrase closing on
    the dominant so the last bar leans back into the first.
    """
    loop = Loop("Menu", 92, 32, rng)
    s = loop.sound
    key = Key(65, MAJOR)  # F4
    lo = Key(41, MAJOR)   # F2 for the bass
    a_chords = [1, 6, 4, 5, 1, 3, 4, 5]
    b_chords = [6, 3, 4, 1, 2, 3, 4, 5]
    a_tune = ("3 - 5 - 1' - 7 6 | 6 - - - 1' - 6 5 | 4 - 6 - 1' - 2' 1' | 7 - - 6 5 - - - | "
              "3 - 5 - 1' - 2' 3' | 3' - - 1' 7 - 5 - | 6 - 4 - 6 - 1' - | 2' - - - 7 - 5 -")
    a2_tune = ("3 - 5 - 1' - 7 6 | 6 - - - 1' - 6 5 | 4 - 6 - 1' - 2' 1' | 7 - - 6 5 - - - | "
               "3 - 5 - 1' - 2' 3' | 3' - - 1' 7 - 5 - | 1' - 6 - 4' - 2' 1' | 7 - - - 2' - - -")
    b_tune = ("1 - - - 3 - 6 - | 5 - - - 3 - - - | 4 - - 6 1' - 6 - | 5 - - - - - . . | "
              "6 - - - 4 - 2 - | 3 - 5 - 7 - 5 - | 6 - - - 1' - 2' - | 1' - 7 - 5 - - -")
    sections = [(a_chords, a_tune, 0.8), (a_chords, a2_tune, 1.0), (b_chords, b_tune, 0.7), (a_chords, a_tune, 1.0)]

    def lead(t, midi, sec):
        loop.add(t, s.lead(midi, sec), 0.24, pan=0.1, reverb=0.35)

    for part, (chords, tune, energy) in enumerate(sections):
        first = part * 8
        loop.tune(first, tune, key, lead)
        for i, degree in enumerate(chords):
            bar = first + i
            chord = key.chord(degree, 4, octave=-1)
            # electric piano: a rolling figure on the chord's notes, two octaves of it
            figure = [chord[0], chord[2], chord[1] + 12, chord[2], chord[3], chord[2], chord[1] + 12, chord[2]]
            for k, midi in enumerate(figure):
                loop.add(loop.at(bar, k * 0.5), s.bell(midi, 1.1, index=0.8, ratio=1.0, decay=0.7),
                         0.09 * (1.1 if k % 4 == 0 else 0.9), pan=-0.35 if k % 2 else 0.25, reverb=0.3)
            if part == 2:
                for midi in key.chord(degree, 3, octave=-1):
                    loop.add(loop.at(bar), s.pad(midi, loop.bar, attack=0.5, release=0.6), 0.045, pan=0.0, reverb=0.4)
            root = lo.degree(degree)
            bass_line = [(0, 1.5, root), (1.5, 0.5, root), (2, 1.5, root + 7 if degree != 4 else root + 7), (3.5, 0.5, root + 12)]
            for beat, length, midi in bass_line:
                loop.add(loop.at(bar, beat), s.bass(midi, length * loop.beat), 0.3 * (0.85 + 0.15 * energy), reverb=0.02, humanise=0.002)
            loop.drums(bar, "x.......x.......", s.kick(0.9), 0.32 * energy)
            if part != 2:
                loop.drums(bar, "....x.......x...", s.snare(220, 0.08, 3500), 0.13 * energy, pan=0.05, reverb=0.2)
            loop.drums(bar, "o.x.o.x.o.x.o.xo", s.shaker(), 0.10, pan=0.4)
    loop.room(room_taps(1.6), 3500)
    return loop


def meadow(rng):
    """
    The bright meadow: G major, 116 beats a minute, 48 bars. Sunny and bouncing: a plucky lead,
    sparkling sixteenth-note plucks, eighth-note bass and handclaps; a gentler bridge where the drums
    step back. A A B C A B, the last B closing on D to lift back into the first bar.
    """
    loop = Loop("Meadow", 116, 48, rng)
    s = loop.sound
    key = Key(67, MAJOR)  # G4
    lo = Key(43, MAJOR)   # G2
    a_chords = [1, 5, 6, 4, 1, 5, 4, 5]
    b_chords = [6, 4, 1, 5, 6, 4, 2, 5]
    c_chords = [4, 5, 3, 6, 4, 5, 6, 5]
    a_tune = ("5 - 3 5 1' - 5 - | 7 - 5 7 2' - 7 - | 1' - 7 6 3 - 6 - | 4 - 6 - 1' - - . | "
              "5 - 3 5 1' - 2' 3' | 2' - 1' 7 5 - 7 - | 1' - 6 - 4 - 6 1' | 7 - - - 2' - 5 -")
    b_tune = ("3' - - 2' 1' - 7 - | 6 - - - 1' - 3' - | 3' - 2' 1' 5 - - - | 7 - 1' 2' 5' - 2' - | "
              "3' - - 2' 1' - 7 - | 6 - 1' - 4' - 3' - | 2' - 1' - 6 - 4 - | 5 - 7 - 2' - - -")
    c_tune = ("1' - - - 6 - - - | 7 - - - 5 - - - | 3' - - - 7 - - - | 1' - - - 3' - - - | "
              "4' - - - 1' - 6 - | 2' - - - 7 - 5 - | 6 - 7 - 1' - 3' - | 2' - - - - - - -")
    plan = [("A", a_chords, a_tune), ("A", a_chords, a_tune), ("B", b_chords, b_tune),
            ("C", c_chords, c_tune), ("A", a_chords, a_tune), ("B", b_chords, b_tune)]

    def pluck_lead(t, midi, sec):
        loop.add(t, s.lead(midi, sec * 0.9, table=SOFT_SQUARE, vibrato=0.08, attack=0.008), 0.15, pan=0.05, reverb=0.3)
        loop.add(t, s.pluck(midi + 12, 0.6, bright=0.8), 0.08, pan=0.05, reverb=0.25)

    def soft_lead(t, midi, sec):
        loop.add(t, s.lead(midi, sec, table=ROUND, vibrato=0.15, attack=0.05), 0.22, pan=0.0, reverb=0.45)

    for part, (name, chords, tune) in enumerate(plan):
        first = part * 8
        bridge = name == "C"
        loop.tune(first, tune, key, soft_lead if bridge else pluck_lead)
        for i, degree in enumerate(chords):
            bar = first + i
            chord = key.chord(degree, 3, octave=-1)
            if bridge:
                for midi in chord:
                    loop.add(loop.at(bar), s.pad(midi, loop.bar, attack=0.4, release=0.5, cutoff=1800), 0.05, reverb=0.4)
            # sixteenth-note sparkle: the chord's notes going up and over, an octave above
            sparkle = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 24]
            for k in range(16 if not bridge else 8):
                step = k if not bridge else k * 2
                midi = sparkle[k % 4]
                loop.add(loop.at(bar, step * 0.25), s.pluck(midi, 0.35, bright=0.6), 0.07 if k % 4 else 0.09,
                         pan=-0.45 if (k // 2) % 2 else -0.15, reverb=0.25)
            root = lo.degree(degree)
            if bridge:
                for beat, length, midi in [(0, 2, root), (2, 2, root + 7)]:
                    loop.add(loop.at(bar, beat), s.bass(midi, length * loop.beat * 0.95), 0.3, reverb=0.02)
            else:
                line = [root, root, root + 12, root, root + 7, root, root + 12, root + 7]
                for k, midi in enumerate(line):
                    loop.add(loop.at(bar, k * 0.5), s.bass(midi, 0.42 * loop.beat, table=WARM_SAW, release=0.03),
                             0.17, reverb=0.0, humanise=0.002)
                loop.drums(bar, "x.....x.x.......", s.kick(1.0), 0.38)
                loop.drums(bar, "....x.......x...", s.snare(240, 0.07, 7000), 0.16, pan=0.1, reverb=0.25)
            loop.drums(bar, "..x...x...x...xo" if not bridge else "..o...o...o...o.", s.hat(), 0.09, pan=0.35)
            if i == 7 and not bridge:
                loop.drums(bar, "..........x.x.xx", s.snare(240, 0.05, 7000), 0.08, pan=-0.1, reverb=0.2)
    loop.room(room_taps(1.3), 4500)
    return loop


def snow(rng):
    """
    The calm snowfield: D major, 76 beats a minute, 24 bars. Still and wide: a bell tune over a
    slow music box and a soft pad, long bass notes, only a whisper of brushed time in the middle.
    A B A; the last bar rests on A, the way back to D.
    """
    loop = Loop("Snowfield", 76, 24, rng)
    s = loop.sound
    key = Key(74, MAJOR)  # D5
    mid = Key(62, MAJOR)  # D4
    lo = Key(38, MAJOR)   # D2
    a_chords = [1, 6, 4, 5, 1, 3, 4, 5]
    b_chords = [2, 3, 4, 1, 2, 3, 4, 5]
    a_tune = ("5 - - - - - 3 - | 6 - - - 5 - 3 - | 4 - - - 3 - 1 - | 2 - - - - - . . | "
              "5 - - - 1' - 7 - | 7 - - - 5 - 3 - | 6 - - - 4 - 6 - | 5 - - - - - . .")
    b_tune = ("4 - - - 6 - 1' - | 7 - - - - - 5 - | 6 - 4 - 3 - 4 - | 3 - - - - - . . | "
              "2' - - - 1' - 6 - | 7 - - - 3' - 2' - | 1' - - - 6 - 4 - | 5 - - - - - - -")
    plan = [(a_chords, a_tune, False), (b_chords, b_tune, True), (a_chords, a_tune, False)]

    def bells(t, midi, sec):
        loop.add(t, s.bell(midi, max(2.2, sec + 1.0), index=1.6, ratio=3.5, decay=1.1), 0.2, pan=0.15, reverb=0.6)
        loop.add(t, s.bell(midi + 12, 1.2, index=0.6, ratio=2.0, decay=0.5), 0.04, pan=0.3, reverb=0.7)

    for part, (chords, tune, brushed) in enumerate(plan):
        first = part * 8
        loop.tune(first, tune, key, bells)
        for i, degree in enumerate(chords):
            bar = first + i
            # A suspended fourth before the dominant resolves, as breath before the turn home.
            sus = degree == 5 and i == 3
            chord = mid.chord(degree, 4, octave=-1)
            if sus:
                chord = [mid.degree(5, -1), mid.degree(8, -1), mid.degree(9, -1), mid.degree(12, -1)]
            for midi in chord:
                loop.add(loop.at(bar), s.pad(midi, loop.bar, table=ROUND, attack=1.2, release=1.4, cutoff=1100), 0.06, reverb=0.5)
            box = [chord[0] + 12, chord[2] + 12, chord[1] + 12, chord[3] + 12, chord[2] + 12, chord[1] + 12, chord[3] + 12, chord[2] + 24]
            for k, midi in enumerate(box):
                loop.add(loop.at(bar, k * 0.5), s.bell(midi, 1.4, index=0.5, ratio=4.0, decay=0.6), 0.045,
                         pan=-0.5 + 0.14 * k, reverb=0.55)
            root = lo.degree(degree)
            loop.add(loop.at(bar), s.bass(root, loop.bar * 0.98, release=0.5), 0.26, reverb=0.05)
            if brushed:
                loop.drums(bar, "o.o.x.o.o.o.x.o.", s.hat(0.06, 5000), 0.05, pan=-0.3, reverb=0.3)
                loop.drums(bar, "x...............", s.kick(0.6), 0.18)
    loop.room(room_taps(2.6, density=14, seed="snow"), 3000)
    return loop


def canyon(rng):
    """
    The warm canyon: A minor, 100 beats a minute, 40 bars. Dusty and warm: a strummed nylon guitar
    on the falling Am G F E, a whistled tune, a plucked bass, toms and a shaker. A A B A B; the
    last bar stands on E, which the first bar's A minor answers.
    """
    loop = Loop("Canyon", 100, 40, rng)
    s = loop.sound
    key = Key(69, MINOR)  # A4
    gtr = Key(57, MINOR)  # A3
    lo = Key(33, MINOR)   # A1
    a_chords = [1, 7, 6, 5, 1, 7, 6, 5]
    b_chords = [4, 1, 4, 5, 6, 3, 4, 5]
    a_tune = ("5 - - 6 5 - 3 - | 4 - - 5 4 - 2 - | 3 - - 4 3 - 1 - | 2 - - 1 #7, - - - | "
              "1 - 3 - 5 - 1' - | 7 - - 1' 2' - 7 - | 1' - - 7 6 - 3 - | 5 - - - 2 - #7, -")
    b_tune = ("6 - - - 4 - 6 - | 5 - - - 3 - 1 - | 4 - 6 - 1' - 6 - | 5 - - - - - #7, - | "
              "1' - - - 6 - 1' - | 7 - - - 5 - 3 - | 4 - - 5 6 - 4 - | 5 - - - - - . .")
    plan = [(a_chords, a_tune, 0.85), (a_chords, a_tune, 1.0), (b_chords, b_tune, 1.0), (a_chords, a_tune, 1.0), (b_chords, b_tune, 1.0)]

    def whistle(t, midi, sec):
        loop.add(t, s.flute(midi, sec), 0.2, pan=-0.05, reverb=0.4)

    def guitar_chord(degree):
        notes = gtr.chord(degree, 3, octave=-1)
        if degree == 5:  # the dominant is major: E G# B
            notes = [gtr.degree(5, -1), gtr.degree(7, -1, 1), gtr.degree(9, -1)]
        return [notes[0], notes[1], notes[2], notes[0] + 12, notes[1] + 12]

    # strums: down on the beat, up between; the strings follow each other by a few milliseconds
    strum = [(0, "d"), (1, "d"), (1.5, "u"), (2.5, "u"), (3, "d"), (3.5, "u")]
    for part, (chords, tune, energy) in enumerate(plan):
        first = part * 8
        if part > 0:
            loop.tune(first, tune, key, whistle)
        else:
            # the first time round the guitar carries the tune alone, plucked an octave down
            loop.tune(first, tune, key, lambda t, midi, sec: loop.add(t, s.pluck(midi - 12, 1.4, 0.7), 0.2, pan=-0.1, reverb=0.35))
        for i, degree in enumerate(chords):
            bar = first + i
            notes = guitar_chord(degree)
            for beat, direction in strum:
                order = notes if direction == "d" else list(reversed(notes))
                g = 0.065 if direction == "d" else 0.045
                for k, midi in enumerate(order):
                    loop.add(loop.at(bar, beat) + k * 0.011, s.pluck(midi, 0.9, bright=0.35), g * energy, pan=0.35, reverb=0.3, humanise=0.002)
            root = lo.degree(degree)
            fifth = root + 7
            for beat, midi, length in [(0, root, 1.4), (1.5, fifth, 0.5), (2, root + 12, 1.0), (3, fifth, 0.9)]:
                loop.add(loop.at(bar, beat), s.pluck(midi, length * loop.beat + 0.2, bright=0.2), 0.3, reverb=0.03, humanise=0.002)
                loop.add(loop.at(bar, beat), s.bass(midi, length * loop.beat), 0.12, reverb=0.0, humanise=0.0)
            loop.drums(bar, "x.....x...x.....", s.kick(0.8), 0.3 * energy)
            loop.drums(bar, "........x.....o.", s.tom(98), 0.2 * energy, pan=-0.2, reverb=0.2)
            loop.drums(bar, "....o.......o...", s.snare(300, 0.05, 4000), 0.09 * energy, pan=0.15, reverb=0.25)
            loop.drums(bar, "xoxoxoxoxoxoxoxo", s.shaker(), 0.07, pan=-0.45)
            if i == 7:
                loop.drums(bar, "............x.o.", s.tom(130), 0.16, pan=0.3, reverb=0.25)
    loop.room(room_taps(1.9, density=12, seed="canyon"), 3200)
    return loop


LOOPS = {"Menu": menu, "Meadow": meadow, "Snowfield": snow, "Canyon": canyon}


# --- output ---------------------------------------------------------------------------------------


def write_wav(path, loop):
    pcm = array("h", bytes(4 * loop.n))
    for i, (l, r) in enumerate(zip(loop.left, loop.right)):
        pcm[2 * i] = int(round(max(-1.0, min(1.0, l)) * 32767))
        pcm[2 * i + 1] = int(round(max(-1.0, min(1.0, r)) * 32767))
    if sys.byteorder != "little":
        pcm.byteswap()
    with wave.open(path, "wb") as out:
        out.setnchannels(2)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(pcm.tobytes())


def seam_report(loop):
    """The jump from the last sample to the first next to the loop's typical and largest steps."""
    steps = sorted(abs(loop.left[i + 1] - loop.left[i]) for i in range(0, loop.n - 1, 7))
    seam = max(abs(loop.left[0] - loop.left[-1]), abs(loop.right[0] - loop.right[-1]))
    return f"seam step {seam:.4f} (median {steps[len(steps) // 2]:.4f}, 99.9 % {steps[len(steps) * 999 // 1000]:.4f})"


def main(argv):
    args = [a for a in argv[1:] if not a.startswith("--")]
    wav_only = "--wav-only" in argv
    here = os.path.dirname(os.path.abspath(__file__))
    target = args[0] if args else os.path.join(here, "..", "src", "Updraft.Game", "Assets", "Music")
    os.makedirs(target, exist_ok=True)
    if not wav_only and shutil.which("oggenc") is None:
        print("oggenc not found: install Debian's vorbis-tools, or pass --wav-only", file=sys.stderr)
        return 1
    for number, (name, compose) in enumerate(LOOPS.items()):
        # Each loop has its own generator, so changing one leaves the others' bytes alone.
        loop = compose(random.Random(f"{SEED}:{name}"))
        loop.master()
        wav = os.path.join(target, name + ".wav")
        write_wav(wav, loop)
        print(f"{name:10s} {loop.n / RATE:6.2f} s  {loop.bpm} bpm  {loop.bars} bars  {seam_report(loop)}")
        if not wav_only:
            ogg = os.path.join(target, name + ".ogg")
            # A fixed stream serial number (oggenc picks a random one) keeps the files' bytes the same.
            subprocess.run(["oggenc", "--quiet", "-b", "96", "-s", str(SEED + number), "-o", ogg, wav], check=True)
            os.remove(wav)
            print(f"{'':10s} {os.path.getsize(ogg):8d} bytes  {os.path.relpath(ogg)}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
