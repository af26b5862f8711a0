"""Copies the licence and notice files of every package a published build ships, word for word.

Usage: licences.py DEPS_JSON COPYRIGHT NUGET_FOLDER INTO_FOLDER
Fails, naming them, when COPYRIGHT does not list a shipped package, so none ships unlisted.
"""
import json
import os
import shutil
import sys

deps, copyright_file, nuget, into = sys.argv[1:5]
listed = open(copyright_file, encoding="utf-8").read()
libraries = [k for k, v in json.load(open(deps, encoding="utf-8"))["libraries"].items() if v["type"] != "project"]
missing = [k for k in libraries if k.split("/")[0] not in listed]
if missing:
    sys.exit(f"package: {copyright_file} does not name " + ", ".join(missing))

os.makedirs(into, exist_ok=True)
for library in libraries:
    name, version = library.split("/")
    name = name.removeprefix("runtimepack.")
    folder = os.path.join(nuget, name.lower(), version)
    for f in sorted(os.listdir(folder)) if os.path.isdir(folder) else []:
        if f.upper().startswith(("LICENSE", "THIRD-PARTY-NOTICES")):
            target = f"{name}-{version}-{os.path.splitext(f)[0].upper()}.txt"
            shutil.copyfile(os.path.join(folder, f), os.path.join(into, target))
