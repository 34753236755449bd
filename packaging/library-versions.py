#!/usr/bin/env python3
"""Fills the library versions into the notices: @Name@ becomes the version of the package Name that
the build restored (from the project's assets file), @dotnet@ the runtime's.
    python3 packaging/library-versions.py ASSETS_JSON RUNTIME FILE... --into FOLDER
        writes each FILE, filled in, into FOLDER (licence files into FOLDER/licences)
    python3 packaging/library-versions.py ASSETS_JSON RUNTIME --version-of NAME
        prints one package's version"""
import json
import os
import re
import sys


def versions(assets_path, runtime):
    with open(assets_path, encoding="utf-8") as f:
        libraries = json.load(f)["libraries"]
    found = {"dotnet": runtime}
    for key in libraries:
        name, _, version = key.partition("/")
        found[name] = version
    return found


def main(argv):
    if len(argv) < 4:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    known = versions(argv[1], argv[2])
    if argv[3] == "--version-of":
        print(known[argv[4]])
        return 0
    into = argv[argv.index("--into") + 1]
    for path in argv[3:argv.index("--into")]:
        with open(path, encoding="utf-8") as f:
            text = f.read()
        missing = sorted({m for m in re.findall(r"@([\w.\-]+)@", text) if m not in known})
        if missing:
            print(f"{path}: no version restored for {', '.join(missing)}", file=sys.stderr)
            return 1
        text = re.sub(r"@([\w.\-]+)@", lambda m: known[m.group(1)], text)
        folder = os.path.join(into, "licences") if os.path.basename(os.path.dirname(path)) == "licences" else into
        with open(os.path.join(folder, os.path.basename(path)), "w", encoding="utf-8") as f:
            f.write(text)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
