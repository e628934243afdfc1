#!/usr/bin/env python3
"""Writes the game's sound cues as WAV files from the notes in cues.json.

    python3 tools/sounds/make-sounds.py            # writes assets/Sounds/*.wav
    python3 tools/sounds/make-sounds.py --check    # exit 1 if a committed file differs

Only the standard library: the same parameters always give the same bytes.
"""
import json
import math
import struct
import sys
from pathlib import Path

HERE = Path(__file__).resolve().parent
OUT = HERE.parent.parent / "assets" / "Sounds"

# Every cue starts and ends on a short ramp, so none clicks even if a note is cut.
EDGE = 0.003


def wave(kind, phase):
    if kind == "sine":
        return math.sin(phase)
    if kind == "triangle":
        x = (phase / (2 * math.pi)) % 1.0
        return 4 * abs(x - 0.5) - 1
    raise ValueError(f"unknown wave '{kind}'")


def render(notes, rate):
    total = max(n["start"] + n["length"] for n in notes)
    samples = [0.0] * int(round(total * rate))
    for n in notes:
        first = int(round(n["start"] * rate))
        count = int(round(n["length"] * rate))
        parts = [(1.0, 1.0)] + [tuple(o) for o in n.get("overtones", [])]
        norm = sum(level for _, level in parts)
        phase = 0.0
        for i in range(count):
            t = i / rate
            pitch = n["from"] * (n["to"] / n["from"]) ** (i / max(count - 1, 1))
            phase += 2 * math.pi * pitch / rate
            attack = min(1.0, t / n["attack"]) if n["attack"] > 0 else 1.0
            decay = 10 ** (-max(0.0, t - n["attack"]) / n["decay"])
            release = min(1.0, (count - 1 - i) / (EDGE * rate))
            value = sum(level * wave(n["wave"], phase * multiple) for multiple, level in parts) / norm
            samples[first + i] += n["level"] * attack * decay * release * value
    edge = int(EDGE * rate)
    for i in range(min(edge, len(samples))):
        samples[i] *= i / edge
        samples[-1 - i] *= i / edge
    return samples


def wav_bytes(samples, rate):
    pcm = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(s * 32767))))) for s in samples)
    header = b"RIFF" + struct.pack("<I", 36 + len(pcm)) + b"WAVE"
    header += b"fmt " + struct.pack("<IHHIIHH", 16, 1, 1, rate, rate * 2, 2, 16)
    header += b"data" + struct.pack("<I", len(pcm))
    return header + pcm


def main():
    check = "--check" in sys.argv[1:]
    cues = json.loads((HERE / "cues.json").read_text())
    rate = cues["rate"]
    OUT.mkdir(parents=True, exist_ok=True)
    stale = []
    for name, notes in cues["cues"].items():
        samples = render(notes, rate)
        data = wav_bytes(samples, rate)
        path = OUT / f"{name}.wav"
        peak = max(abs(s) for s in samples)
        line = f"{name:12} {len(samples) / rate * 1000:5.0f} ms  peak {20 * math.log10(peak):6.1f} dBFS  {len(data):6} bytes"
        if check:
            if not path.exists() or path.read_bytes() != data:
                stale.append(name)
        else:
            path.write_bytes(data)
        print(line)
    if stale:
        print("differs from cues.json: " + ", ".join(stale), file=sys.stderr)
        sys.exit(1)


if __name__ == "__main__":
    main()
