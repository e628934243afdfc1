#!/usr/bin/env python3
"""Print the characters the Chinese font subset must keep, as one UTF-8 line.

usage: cjk-charset.py REPO_ROOT

Three sources:
  - the 3,755 level-1 hanzi of GB2312 (the common characters), plus GB2312 rows 1-3
    (CJK punctuation, symbols, numbered forms and full-width ASCII);
  - the CJK Symbols and Punctuation block, full-width and half-width forms, and ASCII,
    so a Chinese run never has to switch fonts for a comma or a digit;
  - every non-ASCII character in the game's text assets and C# sources, so rare
    characters used by the levels are kept too.
"""

import sys
from pathlib import Path

TEXT_ASSETS = ("*.csv", "*.yaml", "*.yml", "*.json", "*.txt")
BUILD_FOLDERS = {"bin", "obj"}


def gb2312_rows(first, last):
    chars = []
    for row in range(first, last + 1):
        for cell in range(0xA1, 0xFF):
            try:
                chars.append(bytes([row, cell]).decode("gb2312"))
            except UnicodeDecodeError:
                pass  # a few cells at the end of some rows are unassigned
    return chars


def blocks():
    ranges = [(0x20, 0x7E), (0x3000, 0x303F), (0xFF01, 0xFF65), (0xFFE0, 0xFFE6)]
    return [chr(c) for first, last in ranges for c in range(first, last + 1)]


def repo_text(root):
    files = [p for pattern in TEXT_ASSETS for p in (root / "assets").rglob(pattern)]
    files += list((root / "src").rglob("*.cs"))
    found = set()
    for path in files:
        if BUILD_FOLDERS.intersection(path.relative_to(root).parts):
            continue
        found.update(c for c in path.read_text(encoding="utf-8") if ord(c) >= 0x80)
    return found


def main():
    if len(sys.argv) != 2:
        sys.exit("usage: cjk-charset.py REPO_ROOT")
    root = Path(sys.argv[1])
    hanzi = gb2312_rows(0xB0, 0xD7)
    if len(hanzi) != 3755:
        sys.exit(f"error: expected 3755 level-1 GB2312 characters, decoded {len(hanzi)}")
    from_repo = repo_text(root)
    chars = set(hanzi) | set(gb2312_rows(0xA1, 0xA3)) | set(blocks()) | from_repo
    print(f"{len(chars)} characters ({len(from_repo - set(hanzi))} extra from the repo's text)",
          file=sys.stderr)
    print("".join(sorted(chars)))


if __name__ == "__main__":
    main()
