#!/usr/bin/env python3
"""Copy the game's pictures out of an unpacked @twemoji/svg package.

usage: tools/pictures/import-twemoji.py PACKAGE_DIR

PACKAGE_DIR holds the package's package.json and its <code point>.svg files, e.g.
    cd /tmp/twemoji && npm pack @twemoji/svg@15.0.0 && tar xzf twemoji-svg-15.0.0.tgz
    tools/pictures/import-twemoji.py /tmp/twemoji/package

Each row of tools/pictures/pictures.tsv copies one file to assets/<folder>/<name>.svg.
A row whose file is "-" is a picture drawn for this game: it is only checked, never
overwritten. The script then rewrites assets/NewTextures/CREDITS.md and CATALOGUE.md
(the catalogue's suggested sets come from tools/pictures/suggestions.md).
Every row is checked before anything is written, so a bad row changes nothing.
"""

import json
import re
import shutil
import sys
import xml.etree.ElementTree as ET
from pathlib import Path

HERE = Path(__file__).resolve().parent
REPO = HERE.parents[1]
ASSETS = REPO / "assets"
TABLE = HERE / "pictures.tsv"
SUGGESTIONS = HERE / "suggestions.md"
COLUMNS = ["folder", "name", "file", "kind"]
DRAWN = "-"
SVG_ROOT = "{http://www.w3.org/2000/svg}svg"
NAME_RULES = {
    # Level tables refer to pictures by these names, so keep them plain.
    "NewTextures": re.compile(r"^[a-z0-9]+(_[a-z0-9]+)*$"),
    "UI": re.compile(r"^[A-Za-z0-9]+(_[A-Za-z0-9]+)*$"),
}
SOURCE_FILE = re.compile(r"^[0-9a-f]{2,6}(-[0-9a-f]{2,6})*\.svg$")


def fail(errors):
    for e in errors:
        print(f"error: {e}", file=sys.stderr)
    sys.exit(1)


def read_package(package_dir):
    manifest = package_dir / "package.json"
    if not manifest.is_file():
        fail([f"{package_dir}: no package.json (pass the unpacked package folder)"])
    meta = json.loads(manifest.read_text(encoding="utf-8"))
    if meta.get("name") != "@twemoji/svg":
        fail([f"{manifest}: package is {meta.get('name')!r}, expected '@twemoji/svg'"])
    return meta["version"]


def read_rows(package_dir):
    lines = TABLE.read_text(encoding="utf-8").splitlines()
    if not lines or lines[0].split("\t") != COLUMNS:
        fail([f"{TABLE.name}:1: header must be {' / '.join(COLUMNS)}"])
    rows, errors, seen = [], [], set()
    for number, line in enumerate(lines[1:], start=2):
        where = f"{TABLE.name}:{number}"
        cells = line.split("\t")
        if len(cells) != len(COLUMNS):
            errors.append(f"{where}: expected {len(COLUMNS)} tab-separated fields, found {len(cells)}")
            continue
        folder, name, source, kind = cells
        rule = NAME_RULES.get(folder)
        if rule is None:
            errors.append(f"{where}: folder {folder!r} is not one of {', '.join(NAME_RULES)}")
            continue
        if not rule.match(name):
            errors.append(f"{where}: name {name!r} is not allowed in {folder}")
        if (folder, name) in seen:
            errors.append(f"{where}: {folder}/{name} is listed twice")
        seen.add((folder, name))
        target = ASSETS / folder / f"{name}.svg"
        if source == DRAWN:
            if not target.is_file():
                errors.append(f"{where}: drawn picture {target.relative_to(REPO)} is missing")
        elif not SOURCE_FILE.match(source):
            errors.append(f"{where}: file {source!r} is not a code point file name like 1f415.svg")
        elif not (package_dir / source).is_file():
            errors.append(f"{where}: {source} is not in {package_dir}")
        if not kind.strip():
            errors.append(f"{where}: kind is empty")
        rows.append({"folder": folder, "name": name, "file": source, "kind": kind, "target": target})
    if errors:
        fail(errors)
    return rows


def check_suggestions(rows):
    names = {r["name"] for r in rows if r["folder"] == "NewTextures"}
    text = SUGGESTIONS.read_text(encoding="utf-8")
    errors = []
    for number, line in enumerate(text.splitlines(), start=1):
        for used in re.findall(r"`([^`]+)`", line):
            if used not in names:
                errors.append(f"{SUGGESTIONS.name}:{number}: `{used}` is not a picture name")
    if errors:
        fail(errors)
    return text


def check_svg(path):
    try:
        root = ET.parse(path).getroot()
    except ET.ParseError as e:
        return f"{path.relative_to(REPO)}: not well-formed XML ({e})"
    if root.tag != SVG_ROOT:
        return f"{path.relative_to(REPO)}: root element is {root.tag}, expected svg"
    return None


def code_points(source):
    return [int(part, 16) for part in source[: -len(".svg")].split("-")]


def emoji_cells(row):
    if row["file"] == DRAWN:
        return "", "drawn for this game"
    points = code_points(row["file"])
    return "".join(map(chr, points)), " ".join(f"U+{p:04X}" for p in points)


def write_catalogue(rows, suggestions):
    pictures = [r for r in rows if r["folder"] == "NewTextures"]
    kinds = list(dict.fromkeys(r["kind"] for r in pictures))
    out = [
        "# Picture catalogue",
        "",
        "Written by `tools/pictures/import-twemoji.py` from `tools/pictures/pictures.tsv` and",
        "`tools/pictures/suggestions.md`: edit those and run the script, not this file.",
        "",
        f"{len(pictures)} pictures in `assets/NewTextures/<name>.svg`. Level tables use the name.",
        "",
    ]
    for kind in kinds:
        members = [r for r in pictures if r["kind"] == kind]
        out += [f"## {kind} ({len(members)})", "", "| name | emoji | code point |", "|---|---|---|"]
        for r in members:
            glyph, points = emoji_cells(r)
            out.append(f"| `{r['name']}` | {glyph} | {points} |")
        out.append("")
    out += ["# Suggested sets", "", suggestions.rstrip(), ""]
    (ASSETS / "NewTextures" / "CATALOGUE.md").write_text("\n".join(out), encoding="utf-8")


def write_credits(rows, version):
    copied = [r for r in rows if r["file"] != DRAWN]
    drawn = [r for r in rows if r["file"] == DRAWN]
    out = [
        "# Picture credits",
        "",
        "## Twemoji",
        "",
        "The pictures in `assets/NewTextures` and the icons in `assets/UI` listed below are Twemoji",
        "graphics.",
        "",
        "- Set: Twemoji, maintained by jdecked (github.com/jdecked/twemoji), as published in the npm",
        f"  package `@twemoji/svg` version {version}.",
        "- Authors: Copyright Twitter, Inc. and other contributors; jdecked and other contributors.",
        "- Licence: Creative Commons Attribution 4.0 International (CC-BY 4.0),",
        "  https://creativecommons.org/licenses/by/4.0/ , full text in `LICENSE-CC-BY-4.0.txt` beside",
        "  this file.",
        "- Changes: none to the drawings; each file is renamed from its code point to the name of",
        "  what it shows.",
        "",
        "The package's own code is MIT-licensed; the game uses only its graphics.",
        "",
        f"| file in assets | original file in @twemoji/svg {version} | emoji |",
        "|---|---|---|",
    ]
    for r in copied:
        glyph, points = emoji_cells(r)
        out.append(f"| {r['folder']}/{r['name']}.svg | {r['file']} | {glyph} {points} |")
    out += [
        "",
        "## Drawn for this game",
        "",
        "These were drawn by the IQ Puzzles team and contain no third-party artwork:",
        "",
    ]
    out += [f"- {r['folder']}/{r['name']}.svg" for r in drawn]
    out.append("")
    (ASSETS / "NewTextures" / "CREDITS.md").write_text("\n".join(out), encoding="utf-8")


def main():
    if len(sys.argv) != 2:
        fail(["usage: import-twemoji.py PACKAGE_DIR"])
    package_dir = Path(sys.argv[1]).resolve()
    version = read_package(package_dir)
    rows = read_rows(package_dir)
    suggestions = check_suggestions(rows)
    for r in rows:
        if r["file"] != DRAWN:
            r["target"].parent.mkdir(parents=True, exist_ok=True)
            shutil.copyfile(package_dir / r["file"], r["target"])
    errors = [e for e in (check_svg(r["target"]) for r in rows) if e]
    if errors:
        fail(errors)
    write_catalogue(rows, suggestions)
    write_credits(rows, version)
    print(f"{len(rows)} pictures checked, {sum(r['file'] != DRAWN for r in rows)} copied "
          f"from @twemoji/svg {version}")


if __name__ == "__main__":
    main()
