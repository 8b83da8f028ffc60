#!/usr/bin/env python3
"""Writes the notices of the third-party software a release archive ships, on standard output.

    third_party_notices.py PROJECT_ASSETS_JSON RID            the notices with every licence's full text
    third_party_notices.py --list PROJECT_ASSETS_JSON RID     the list alone: each package and its licence

What is shipped is read from the restore of the published app (its project.assets.json): every package in the
target for that runtime that gives the app a library or a native file, and the .NET runtime pack that a
self-contained build carries. The archives carry the full texts; the repository keeps the list. Each package's own licence and notice files are copied from the package folder;
a package that names only a licence expression gets that licence's standard text with its copyright line.
Software built into a native library of a package (raylib's bundled libraries) is described in notices/.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
LICENCE_FILES = ("license", "license.txt", "license.md", "third-party-notices.txt", "thirdpartynotices.txt")
NATIVE_NOTES = {"raylib-cs": "raylib.txt"}


def package_folder(assets, name, version):
    for root in assets["packageFolders"]:
        folder = os.path.join(root, name.lower(), version.lower())
        if os.path.isdir(folder):
            return folder
    raise SystemExit(f"third_party_notices.py: package {name} {version} is not in the package folders")


def nuspec_field(folder, name, field):
    path = os.path.join(folder, f"{name.lower()}.nuspec")
    if not os.path.exists(path):
        return None
    text = open(path, encoding="utf-8-sig").read()
    start = text.find(f"<{field}")
    if start < 0:
        return None
    start = text.index(">", start) + 1
    return text[start:text.index(f"</{field}>", start)].strip()


def licence_texts(folder, name):
    found = sorted(f for f in os.listdir(folder) if f.lower() in LICENCE_FILES)
    if found:
        return [(f, open(os.path.join(folder, f), encoding="utf-8-sig", errors="replace").read().strip()) for f in found]
    expression = nuspec_field(folder, name, "license")
    template = os.path.join(HERE, "notices", f"{expression}.txt") if expression else None
    if not template or not os.path.exists(template):
        raise SystemExit(f"third_party_notices.py: no licence text for {name} ({expression})")
    holder = nuspec_field(folder, name, "copyright") or f"Copyright (c) the {name} authors ({nuspec_field(folder, name, 'authors')})"
    return [(f"{expression} licence", open(template, encoding="utf-8").read().strip().replace("{copyright}", holder))]


def shipped_packages(assets, rid):
    target = next(t for key, t in assets["targets"].items() if key.endswith("/" + rid))
    for key, entry in sorted(target.items(), key=lambda item: item[0].lower()):
        name, version = key.split("/")
        if entry.get("type") != "package":
            continue
        gives = [entry.get(kind) for kind in ("runtime", "native", "runtimeTargets")]
        if any(files and any(not path.endswith("/_._") for path in files) for files in gives):
            yield name, version
    for framework in assets["project"]["frameworks"].values():
        for dependency in framework.get("downloadDependencies", []):
            if dependency["name"].lower() == f"microsoft.netcore.app.runtime.{rid}":
                yield dependency["name"], dependency["version"].strip("[]").split(",")[0].strip()


def licence_name(folder, name):
    """The licence as the package names it: its expression, else the files it ships its licence in."""
    expression = nuspec_field(folder, name, "license")
    if expression and not expression.lower().endswith((".txt", ".md")) and "license" != expression.lower():
        return expression
    files = sorted(f for f in os.listdir(folder) if f.lower() in LICENCE_FILES)
    return "the package's " + " and ".join(files)


def main():
    arguments = sys.argv[1:]
    only_list = arguments[:1] == ["--list"]
    arguments = arguments[1:] if only_list else arguments
    if len(arguments) != 2:
        raise SystemExit("usage: " + __doc__.strip().splitlines()[2].strip())
    assets = json.load(open(arguments[0], encoding="utf-8-sig"))
    rid = arguments[1]
    out = [
        "Doodle Hop: notices of the third-party software it ships",
        "",
        "Doodle Hop itself is under the MIT licence (LICENSE). Its pictures and sounds are described with their",
        "licences in content/CREDITS.md. The software below is shipped with it, each under its own licence.",
    ]
    if only_list:
        out += ["Each release archive's THIRD-PARTY-NOTICES.txt holds the full text of every licence named here.", ""]
    for name, version in shipped_packages(assets, rid):
        folder = package_folder(assets, name, version)
        if only_list:
            out.append(f"- {name} {version}: {licence_name(folder, name)}")
            continue
        out += ["", "=" * 100, f"{name} {version}", "=" * 100]
        for title, text in licence_texts(folder, name):
            out += ["", f"--- {title} ---", "", text]
        if name.lower() in NATIVE_NOTES:
            out += ["", "--- built into its native library ---", "", open(os.path.join(HERE, "notices", NATIVE_NOTES[name.lower()]), encoding="utf-8").read().strip()]
    print("\n".join(out))


main()
