#!/usr/bin/env python3
"""Exit 0 if a WAV file holds sound (some samples away from zero), 1 if it is silent or unreadable.

Plain standard library, so CI needs nothing extra to check a recording.
"""
import sys
import wave
from array import array


def main():
    path = sys.argv[1]
    try:
        with wave.open(path, "rb") as w:
            if w.getsampwidth() != 2:
                raise ValueError(f"{w.getsampwidth() * 8}-bit samples, 16-bit expected")
            samples = array("h", w.readframes(w.getnframes()))
    except (OSError, EOFError, ValueError, wave.Error) as e:
        print(f"{path}: cannot be read ({e})")
        return 1
    loud = sum(1 for s in samples if abs(s) > 300)
    if loud == 0:
        print(f"{path}: silent ({len(samples)} samples)")
        return 1
    print(f"{path}: {loud} of {len(samples)} samples carry sound")
    return 0


if __name__ == "__main__":
    sys.exit(main())
