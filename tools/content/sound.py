"""The interface click: 40 ms at 44.1 kHz, 16-bit mono, a soft tick with a short woody body."""

import math
import random
import struct
import wave

RATE = 44100
LENGTH_SECONDS = 0.040
PEAK = 0.35


def click_samples():
    rng = random.Random("click")
    count = round(RATE * LENGTH_SECONDS)
    attack = round(RATE * 0.001)
    release = round(RATE * 0.006)
    samples = []
    for n in range(count):
        t = n / RATE
        tick = math.sin(2 * math.pi * 2300 * t) * math.exp(-t / 0.0035)
        body = 0.7 * math.sin(2 * math.pi * 620 * t) * math.exp(-t / 0.009)
        grit = 0.25 * rng.uniform(-1, 1) * math.exp(-t / 0.0015)
        envelope = 1.0
        if n < attack:
            envelope = 0.5 - 0.5 * math.cos(math.pi * n / attack)
        elif n >= count - release:
            envelope = 0.5 + 0.5 * math.cos(math.pi * (n - (count - release)) / release)
        samples.append((tick + body + grit) * envelope)
    loudest = max(abs(s) for s in samples)
    return [s / loudest * PEAK for s in samples]


def write_click(path):
    frames = b"".join(struct.pack("<h", round(s * 32767)) for s in click_samples())
    with wave.open(path, "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(frames)
