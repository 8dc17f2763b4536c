#!/usr/bin/env python3
"""Assembles the per-table fragments in parts/ into one spec file.

Each parts/<Table>.json holds one JSON array: the rows of that table. The spec file is one JSON object
with the twenty tables in the order the game reads them; a table without a fragment is written empty
(parts/Language.json, the text table, comes from the localisation work and is included when present).

    python3 build-spec.py              # writes korvath-spec-1.json
    python3 build-spec.py --version 7  # writes korvath-spec-7.json
    python3 build-spec.py --check      # fails when the spec file is not up to date with parts/
"""
import argparse
import json
import pathlib
import sys

TABLES = [
    "Hero", "HeroSkill", "LeaderSkill", "Monster", "Chapter", "Stage", "Upgrade", "Chest", "ChestReward",
    "Shop", "DailyShop", "BattlePointReward", "Dungeon", "DailyMission", "Language", "Notice", "TimeReward",
    "League", "Record", "RecordReward",
]


def load_parts(parts_dir):
    unknown = sorted(p.stem for p in parts_dir.glob("*.json") if p.stem not in TABLES)
    if unknown:
        raise SystemExit(f"parts/ holds fragments that name no table: {', '.join(unknown)}")
    tables = {}
    for table in TABLES:
        path = parts_dir / f"{table}.json"
        if not path.exists():
            print(f"note: no parts/{table}.json, the {table} table is written empty", file=sys.stderr)
            tables[table] = []
            continue
        try:
            rows = json.loads(path.read_text(encoding="utf-8"))
        except json.JSONDecodeError as error:
            raise SystemExit(f"parts/{table}.json is not valid JSON: {error}")
        if not isinstance(rows, list) or not all(isinstance(row, dict) for row in rows):
            raise SystemExit(f"parts/{table}.json must be one JSON array of row objects")
        tables[table] = rows
    return tables


def render(tables):
    blocks = []
    for table in TABLES:
        rows = tables[table]
        if rows:
            body = ",\n".join(json.dumps(row, ensure_ascii=False, separators=(",", ":")) for row in rows)
            blocks.append(f'"{table}":[\n{body}\n]')
        else:
            blocks.append(f'"{table}":[]')
    return "{\n" + ",\n".join(blocks) + "\n}\n"


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--version", type=int, default=1, help="spec version of the file to write (default 1)")
    parser.add_argument("--check", action="store_true", help="only check that the spec file matches parts/")
    args = parser.parse_args()

    here = pathlib.Path(__file__).resolve().parent
    tables = load_parts(here / "parts")
    text = render(tables)
    target = here / f"korvath-spec-{args.version}.json"
    if args.check:
        if not target.exists() or target.read_text(encoding="utf-8") != text:
            raise SystemExit(f"{target.name} is out of date; run build-spec.py")
        print(f"{target.name} is up to date")
        return
    target.write_text(text, encoding="utf-8")
    counts = ", ".join(f"{t} {len(r)}" for t, r in tables.items() if r)
    print(f"wrote {target.name}: {counts}")


if __name__ == "__main__":
    main()
